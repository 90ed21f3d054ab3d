using System.Globalization;

namespace Mischief.Desktop.Tests.Audio;

/// <summary>What a sink heard: 16-bit mono samples at <see cref="SinkRecorder.Rate"/>, the first
/// of them heard at <see cref="Start"/> (UTC).</summary>
public sealed class Recording(short[] samples, DateTime start)
{
    public const int Rate = SinkRecorder.Rate;

    public short[] Samples { get; } = samples;

    public DateTime Start { get; } = start;

    public DateTime End => Start + TimeSpan.FromSeconds(Samples.Length / (double)Rate);

    public int IndexAt(DateTime at) => (int)Math.Clamp(Math.Round((at - Start).TotalSeconds * Rate), 0, Samples.Length);

    public DateTime TimeAt(int index) => Start + TimeSpan.FromSeconds(index / (double)Rate);

    /// <summary>Loudness of consecutive blocks of <paramref name="seconds"/> between two moments
    /// (a last part shorter than half a block is left out).</summary>
    public List<Block> Blocks(DateTime from, DateTime to, double seconds)
    {
        int size = (int)(seconds * Rate), first = IndexAt(from), last = IndexAt(to);
        var blocks = new List<Block>();
        for (int i = first; i + size / 2 <= last; i += size)
            blocks.Add(Measure(i, Math.Min(size, last - i)));
        return blocks;
    }

    public Block Measure(int first, int count)
    {
        double sum = 0;
        int peak = 0;
        for (int i = first; i < first + count; i++)
        {
            int s = Samples[i];
            sum += (double)s * s;
            peak = Math.Max(peak, Math.Abs(s));
        }
        return new Block(first / (double)Rate, count == 0 ? 0 : Math.Sqrt(sum / count), peak);
    }

    /// <summary>Samples at full scale (the output clipped).</summary>
    public int FullScaleCount => Samples.Count(static s => s is short.MaxValue or short.MinValue);

    /// <summary>The first sample after <paramref name="from"/> louder than <paramref name="level"/>, or -1.</summary>
    public int FirstLouderThan(DateTime from, int level)
    {
        for (int i = IndexAt(from); i < Samples.Length; i++)
            if (Math.Abs((int)Samples[i]) > level) return i;
        return -1;
    }
}

/// <summary>One stretch of a recording: where it starts (seconds into the recording), its RMS and
/// its peak, both in sample units (full scale 32,767).</summary>
public readonly record struct Block(double Seconds, double Rms, int Peak)
{
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Seconds:0.0}s rms {Rms:0} peak {Peak}");
}
