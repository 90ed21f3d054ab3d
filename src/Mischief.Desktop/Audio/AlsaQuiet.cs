using System.Runtime.InteropServices;

namespace Mischief.Desktop.Audio;

/// <summary>
/// Gives the Linux sound library an error handler that drops its messages, so a machine without
/// a sound card does not fill the terminal; the mixer reports the missing device itself.
/// Does nothing where that library is not installed.
/// </summary>
static class AlsaQuiet
{
    static bool _applied;

    public static unsafe void Apply()
    {
        if (_applied || !OperatingSystem.IsLinux()) return;
        _applied = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library) ||
            !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    // The handler is variadic in C; taking only the fixed arguments and ignoring them is safe.
    [UnmanagedCallersOnly]
    static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
