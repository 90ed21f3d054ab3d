using System.Runtime.InteropServices;

namespace Mischief.Engine;

/// <summary>
/// The two file-system facts .NET does not expose on Linux and macOS: what kind of file a path
/// names (a pipe or a device reports length 0 like an empty file), and a flush of a directory, so
/// a rename in it survives a power cut. Both are best effort: where the call is not available the
/// answer is "unknown" or nothing happens, and the callers stay safe without it.
/// </summary>
internal static partial class UnixFiles
{
    // The runtime's own native shim fills a status record whose layout is the same on every
    // Unix (the mode is the second 32-bit field); the buffer is larger than the record.
    const int StatusBufferBytes = 256;
    const int ModeOffset = 4;
    const int TypeMask = 0xF000;
    const int RegularType = 0x8000;

    /// <summary>True for a regular file, false for a pipe, device, socket or directory; null when unknown.</summary>
    public static bool? IsRegularFile(string path)
    {
        if (OperatingSystem.IsWindows()) return (File.GetAttributes(path) & (FileAttributes.Device | FileAttributes.Directory)) == 0;
        try
        {
            Span<byte> status = stackalloc byte[StatusBufferBytes];
            status.Clear();
            if (Stat(path, ref MemoryMarshal.GetReference(status)) != 0) return null;
            int mode = BitConverter.ToInt32(status.Slice(ModeOffset, sizeof(int)));
            return (mode & TypeMask) == RegularType;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Flushes <paramref name="directory"/>'s entries to the disk (after a rename in it).</summary>
    public static void SyncDirectory(string directory)
    {
        if (OperatingSystem.IsWindows()) return; // the rename is durable once the call returns
        try
        {
            int fd = Open(directory, 0); // read-only
            if (fd < 0) return;
            try { _ = FSync(fd); }
            finally { _ = Close(fd); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // no C library by that name: the file itself was flushed, which is the most we can do
        }
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int Stat(string path, ref byte status);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int FSync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int Close(int fd);
}
