namespace Mischief.Engine;

/// <summary>Operating-system services. (Desktop opener: to do.)</summary>
public class PlatformServices
{
    public virtual int ApiLevel => 0;
    public virtual string DeviceModel => "";
    public virtual void OpenURL(string url) { }
}
