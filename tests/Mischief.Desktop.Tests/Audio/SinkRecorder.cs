using System.Diagnostics;

namespace Mischief.Desktop.Tests.Audio;

/// <summary>
/// Records a sink's monitor with parec (raw 16-bit mono at 44.1 kHz) while a program plays into
/// the sink. The monitor runs on the server's clock whether anything plays or not, so sample i was
/// heard at <see cref="Recording.Start"/> + i / rate; the start is taken from the arrival times of
/// the data (the earliest moment the bytes so far could all have been recorded).
/// </summary>
public sealed class SinkRecorder : IDisposable
{
    public const int Rate = 44100;
    const int BytesPerSecond = Rate * 2;

    readonly Process _parec;
    readonly MemoryStream _bytes = new();
    readonly Thread _reader;
    readonly System.Text.StringBuilder _errors = new();
    DateTime _start = DateTime.MaxValue;

    /// <summary>A recorder that is recording; a parec that does not get going is tried again
    /// (once in a long while one gives up at once on a busy machine).</summary>
    public static SinkRecorder Start(SoundServer server, string sink)
    {
        for (int attempt = 1; ; attempt++)
        {
            var recorder = new SinkRecorder(server, sink);
            try
            {
                recorder.WaitUntilRecording();
                return recorder;
            }
            catch (InvalidOperationException) when (attempt < 3)
            {
                recorder.Dispose();
            }
        }
    }

    SinkRecorder(SoundServer server, string sink)
    {
        var psi = new ProcessStartInfo("parec") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "-d", sink + ".monitor", "--format=s16le", $"--rate={Rate}", "--channels=1", "--raw", "--latency-msec=20" })
            psi.ArgumentList.Add(arg);
        foreach (var (key, value) in server.ClientEnvironment(sink)) psi.Environment[key] = value;
        _parec = Process.Start(psi)!;
        _parec.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (_errors) _errors.AppendLine(e.Data); };
        _parec.BeginErrorReadLine();
        _reader = new Thread(ReadAll) { IsBackground = true, Name = "parec " + sink };
        _reader.Start();
    }

    void ReadAll()
    {
        try
        {
            ReadUntilEnd(_parec.StandardOutput.BaseStream);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException)
        {
            // The recorder was let go while parec still wrote: what came in is kept.
        }
    }

    void ReadUntilEnd(Stream stream)
    {
        var buffer = new byte[8192];
        int n;
        while ((n = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            var now = DateTime.UtcNow;
            lock (_bytes)
            {
                _bytes.Write(buffer, 0, n);
                var earliest = now - TimeSpan.FromSeconds(_bytes.Length / (double)BytesPerSecond);
                if (earliest < _start) _start = earliest;
            }
        }
    }

    // Waits until the recorder receives sound data (the stream is running).
    void WaitUntilRecording()
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (true)
        {
            lock (_bytes)
                if (_bytes.Length > 0) return;
            if (_parec.HasExited || DateTime.UtcNow > deadline)
                lock (_errors) throw new InvalidOperationException($"parec did not start recording: {_errors}");
            Thread.Sleep(10);
        }
    }

    /// <summary>Stops recording and hands over everything heard.</summary>
    public Recording Stop()
    {
        // A short tail, so the last sounds of the program are in.
        Thread.Sleep(300);
        if (!_parec.HasExited) _parec.Kill();
        _parec.WaitForExit(10_000);
        _reader.Join(10_000);
        lock (_bytes)
        {
            var raw = _bytes.ToArray();
            var samples = new short[raw.Length / 2];
            Buffer.BlockCopy(raw, 0, samples, 0, samples.Length * 2);
            return new Recording(samples, _start);
        }
    }

    public void Dispose()
    {
        if (!_parec.HasExited) _parec.Kill();
        _parec.Dispose();
    }
}
