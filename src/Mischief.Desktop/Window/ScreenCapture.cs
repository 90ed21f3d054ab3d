using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mischief.Desktop.Window;

/// <summary>Saves the frame being drawn as a PNG. Call it after the last draw call of the frame
/// and before EndDrawing (after the swap the back buffer is undefined on real GPUs).</summary>
public static unsafe class ScreenCapture
{
    public static bool SavePng(string path)
    {
        Rlgl.DrawRenderBatchActive();
        Image image = LoadImageFromScreen();
        try
        {
            int size = 0;
            // Encoded in memory so the format is PNG whatever the file is called, and the
            // full path is honoured.
            byte* png;
            fixed (byte* type = ".png\0"u8) png = ExportImageToMemory(image, (sbyte*)type, &size);
            if (png is null || size <= 0) return false;
            try
            {
                File.WriteAllBytes(path, new ReadOnlySpan<byte>(png, size).ToArray());
            }
            finally
            {
                MemFree(png);
            }
            return true;
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
