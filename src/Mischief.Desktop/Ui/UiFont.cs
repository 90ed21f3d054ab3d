using System.Diagnostics;
using System.Numerics;
using Mischief.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mischief.Desktop.Ui;

/// <summary>
/// The UI's typeface: the system sans-serif found through fontconfig, rasterised once at a large
/// size with Latin, Latin-1, Cyrillic and common punctuation, drawn scaled with bilinear
/// filtering. Without fontconfig or the file, the library's built-in font is used (one warning).
/// </summary>
public sealed class UiFont : IDisposable
{
    /// <summary>Pixel height the glyphs are rasterised at; smaller text scales down smoothly.</summary>
    public const int BaseSize = 64;

    readonly bool _owned;
    Font _font;

    public UiFont(EngineLog log, string family = "sans")
    {
        string? file = FindFontFile(family);
        if (file is not null)
        {
            int[] codepoints = Codepoints();
            _font = LoadFontEx(file, BaseSize, codepoints, codepoints.Length);
            if (IsFontValid(_font) && _font.Texture.Id != 0)
            {
                _owned = true;
                GenTextureMipmaps(ref _font.Texture);
                SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
                FilePath = file;
                return;
            }
        }
        log.Warning(file is null
            ? $"No '{family}' font found through fontconfig; using the built-in font (ASCII only)."
            : $"The font {file} could not be loaded; using the built-in font (ASCII only).");
        _font = GetFontDefault();
    }

    public Font Font => _font;

    /// <summary>The TrueType file in use, or null for the built-in font.</summary>
    public string? FilePath { get; }

    public bool IsBuiltIn => FilePath is null;

    public static float Spacing(float size) => size * 0.01f;

    public float Measure(string text, float size) => text.Length == 0 ? 0f : MeasureTextEx(Font, text, size, Spacing(size)).X;

    public void Draw(string text, Vector2 topLeft, float size, Raylib_cs.Color color) =>
        DrawTextEx(Font, text, topLeft, size, Spacing(size), color);

    /// <summary>ASCII, Latin-1, Cyrillic, and the dashes, quotes, ellipsis and euro sign.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        void Range(int first, int last) { for (int c = first; c <= last; c++) list.Add(c); }
        Range(32, 126);
        Range(160, 255);
        Range(0x400, 0x45F);
        Range(0x2010, 0x2027);
        list.Add(0x20AC);
        return list.ToArray();
    }

    static string? FindFontFile(string family)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(family);
            using var process = Process.Start(psi);
            if (process is null) return null;
            string path = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return process.ExitCode == 0 && path.Length > 0 && File.Exists(path) ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // fontconfig is not installed
        }
    }

    public void Dispose()
    {
        if (_owned) UnloadFont(Font);
    }
}
