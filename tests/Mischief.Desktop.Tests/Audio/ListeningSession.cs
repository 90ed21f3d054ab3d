namespace Mischief.Desktop.Tests.Audio;

/// <summary>
/// The sound server and the runs of every listening case. The runs start together when the first
/// test asks for one (each in a sink of its own, as many at a time as there are sinks), so the
/// whole table takes about as long as its longest run.
/// </summary>
public sealed class ListeningSession : IDisposable
{
    readonly Lazy<SoundServer> _server = new(() => new SoundServer());
    readonly Lazy<Dictionary<string, Task<ListeningRun>>> _runs;

    public ListeningSession()
    {
        _runs = new(() => ListeningCases.All.ToDictionary(c => c.Name, c =>
            Task.Factory.StartNew(() => ListeningRun.Play(_server.Value, c), TaskCreationOptions.LongRunning)));
    }

    public ListeningRun Run(string name) => _runs.Value[name].GetAwaiter().GetResult();

    public SoundServer Server => _server.Value;

    public void Dispose()
    {
        if (_runs.IsValueCreated)
            foreach (var run in _runs.Value.Values)
                try { run.Wait(); } catch (AggregateException) { } // a failed run has reported itself
        if (_server.IsValueCreated) _server.Value.Dispose();
    }
}

/// <summary>Skipped, with the reason shown, where no sound server (or no window) can be had.</summary>
public sealed class ListeningTheoryAttribute : TheoryAttribute
{
    public ListeningTheoryAttribute()
    {
        if (SoundServer.SkipReason is { } reason) Skip = reason;
    }
}

/// <summary>Skipped, with the reason shown, where no sound server (or no window) can be had.</summary>
public sealed class ListeningFactAttribute : FactAttribute
{
    public ListeningFactAttribute()
    {
        if (SoundServer.SkipReason is { } reason) Skip = reason;
    }
}
