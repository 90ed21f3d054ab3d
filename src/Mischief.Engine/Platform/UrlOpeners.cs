namespace Mischief.Engine;

/// <summary>Hands a checked web address to something that shows it.</summary>
public interface IUrlOpener
{
    void Open(string url);
}

/// <summary>Opens nothing: headless runs and tests.</summary>
public sealed class NullUrlOpener : IUrlOpener
{
    public void Open(string url) { }
}
