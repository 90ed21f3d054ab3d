using Mischief.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mischief.Desktop.Audio;

/// <summary>One playing voice: an audio stream at the clip's rate, fed from its samples (wrapping
/// when it loops, silence after the end when it does not). Owns the stream.</summary>
public sealed unsafe class StreamedVoice : IDisposable
{
    readonly ClipReader _reader;
    readonly float[] _buffer;
    AudioStream _stream;
    bool _drained;
    bool _disposed;

    public StreamedVoice(AudioClip clip, bool loop, float startSeconds, int bufferFrames)
    {
        _reader = new ClipReader(clip, loop, startSeconds);
        _buffer = new float[bufferFrames];
        _stream = LoadAudioStream((uint)clip.frequency, 32, 1);
    }

    public bool IsValid => IsAudioStreamValid(_stream);

    public void Play()
    {
        // Two halves queued up front so playback starts at once.
        Refill();
        PlayAudioStream(_stream);
    }

    public void SetLoop(bool loop) => _reader.Loop = loop;

    public void Pause() => PauseAudioStream(_stream);

    public void Resume() => ResumeAudioStream(_stream);

    public void SetVolume(float volume) => SetAudioStreamVolume(_stream, Math.Clamp(volume, 0f, 1f));

    // A zero rate is not a valid stream pitch; the engine holds the voice's clock at pitch 0 anyway.
    public void SetPitch(float pitch) => SetAudioStreamPitch(_stream, MathF.Max(0.01f, pitch));

    /// <summary>Feeds the halves the device has finished with (at most two per call, since a
    /// device without a real output takes samples as fast as it gets them). True once a
    /// non-looping clip has been fully handed over and played.</summary>
    public bool Refill()
    {
        for (int k = 0; k < 2 && IsAudioStreamProcessed(_stream); k++)
        {
            if (_drained) return true;
            _reader.Read(_buffer);
            if (_reader.Finished) _drained = true;
            fixed (float* p = _buffer) UpdateAudioStream(_stream, p, _buffer.Length);
        }
        return false;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (IsAudioStreamValid(_stream))
        {
            StopAudioStream(_stream);
            UnloadAudioStream(_stream);
        }
        _stream = default;
    }
}
