using Mischief.Desktop.Audio;
using Mischief.Engine;

namespace Mischief.Desktop.Tests.Audio;

public class ClipReaderTests
{
    // Ten samples at 10 Hz: sample i has the value i + 1, so positions are easy to read back.
    static readonly AudioClip Clip = new("ramp", Enumerable.Range(1, 10).Select(i => (float)i).ToArray(), 10);

    static float[] Read(ClipReader reader, int count)
    {
        var buffer = new float[count];
        reader.Read(buffer);
        return buffer;
    }

    [Fact]
    public void A_one_time_clip_is_followed_by_silence()
    {
        var reader = new ClipReader(Clip, loop: false, startSeconds: 0);
        Assert.Equal([1, 2, 3, 4, 5, 6], Read(reader, 6));
        Assert.False(reader.Finished);
        var buffer = new float[6];
        Assert.Equal(4, reader.Read(buffer));
        Assert.Equal([7, 8, 9, 10, 0, 0], buffer);
        Assert.True(reader.Finished);
        Assert.Equal(0, reader.Read(buffer));
    }

    [Fact]
    public void A_looping_clip_wraps_without_a_gap()
    {
        var reader = new ClipReader(Clip, loop: true, startSeconds: 0.7f);
        Assert.Equal([8, 9, 10, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 1], Read(reader, 14));
        Assert.False(reader.Finished);
    }

    [Theory]
    [InlineData(false, 5f, 0f)]    // starting past the end: nothing left
    [InlineData(true, 2.3f, 4f)]   // a loop starting past its end wraps round
    [InlineData(false, -1f, 1f)]   // a negative start is the beginning
    public void Start_points_outside_the_clip(bool loop, float start, float first)
    {
        Assert.Equal(first, Read(new ClipReader(Clip, loop, start), 1)[0]);
    }

    [Fact]
    public void An_empty_looping_clip_gives_silence_instead_of_spinning()
    {
        var reader = new ClipReader(new AudioClip("empty", [], 44100), loop: true, startSeconds: 0);
        Assert.Equal([0, 0, 0], Read(reader, 3));
        Assert.True(reader.Finished);
    }
}
