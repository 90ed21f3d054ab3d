using System.ComponentModel;

namespace Mischief.Engine;

/// <summary>
/// Operating-system services: opening a web address, quitting, device queries. The default is
/// headless (addresses are checked but opened by nothing); the desktop passes an opener that
/// hands them to the system.
/// </summary>
public class PlatformServices
{
    readonly IUrlOpener _opener;
    EngineLog? _log;
    World? _world;

    public PlatformServices() : this(new NullUrlOpener()) { }

    public PlatformServices(IUrlOpener opener, EngineLog? log = null)
    {
        _opener = opener;
        _log = log;
    }

    /// <summary>The operating system's API level; 0 on the desktop.</summary>
    public virtual int ApiLevel => 0;

    /// <summary>The device model; empty on the desktop.</summary>
    public virtual string DeviceModel => "";

    /// <summary>
    /// Opens an absolute http or https address with the opener. Anything else (other schemes,
    /// relative or malformed addresses) is refused with a warning, so a setting can never make
    /// the game start a program. Returns whether the address was handed over.
    /// </summary>
    public bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _log?.Warning($"OpenURL refused \"{url}\": only http and https addresses are opened.");
            return false;
        }
        try
        {
            _opener.Open(uri.AbsoluteUri);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            _log?.Warning($"OpenURL could not open \"{uri.AbsoluteUri}\": {e.Message}");
            return false;
        }
    }

    /// <summary>Quits at the end of the frame: OnApplicationQuit reaches every live behaviour, then the host stops.</summary>
    public void Quit() => _world?.Quit();

    internal void Attach(World world)
    {
        _world = world;
        _log ??= world.Log;
    }
}
