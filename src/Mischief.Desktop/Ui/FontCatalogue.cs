using System.Diagnostics;
using System.Globalization;

namespace Mischief.Desktop.Ui;

/// <summary>
/// The installed fonts in fontconfig's order of preference for a family, each with the
/// characters it has, so the UI can find a font for any character a text uses without asking
/// fontconfig again. The first font is the family's own; the others fill in what it lacks.
/// </summary>
public sealed class FontCatalogue
{
    readonly List<(string File, int[] Ranges)> _fonts = new();
    readonly Dictionary<int, string?> _found = new();

    /// <summary>Reads fontconfig's sorted list for <paramref name="family"/>; empty when fontconfig is missing.</summary>
    public static FontCatalogue FromFontconfig(string family)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "-s", "-f", "%{file}|%{charset}\\n", family }) psi.ArgumentList.Add(a);
            using var process = Process.Start(psi);
            if (process is null) return new FontCatalogue();
            var errors = process.StandardError.ReadToEndAsync();
            string listing = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            _ = errors.Result;
            return process.ExitCode == 0 ? Parse(listing) : new FontCatalogue();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return new FontCatalogue(); // fontconfig is not installed
        }
    }

    /// <summary>Reads lines of "FILE|RANGES", RANGES being fontconfig's charset ("20-7e a0 …", hexadecimal).
    /// Fonts whose file is gone or that are not TrueType or OpenType outlines are left out.</summary>
    public static FontCatalogue Parse(string listing, Func<string, bool>? fileExists = null)
    {
        fileExists ??= File.Exists;
        var catalogue = new FontCatalogue();
        foreach (var raw in listing.Split('\n'))
        {
            int bar = raw.IndexOf('|', StringComparison.Ordinal);
            if (bar <= 0) continue;
            string file = raw[..bar].Trim();
            string ext = Path.GetExtension(file).ToLowerInvariant();
            if (ext is not (".ttf" or ".otf") || !fileExists(file)) continue;
            if (catalogue._fonts.Exists(f => f.File == file)) continue;
            catalogue._fonts.Add((file, ParseRanges(raw[(bar + 1)..])));
        }
        return catalogue;
    }

    /// <summary>The family's own font, or null when none was found.</summary>
    public string? Primary => _fonts.Count > 0 ? _fonts[0].File : null;

    public int Count => _fonts.Count;

    /// <summary>The first font in preference order that has the character, or null when no installed font has it.</summary>
    public string? FontFor(int codepoint)
    {
        if (_found.TryGetValue(codepoint, out var known)) return known;
        string? file = null;
        foreach (var (f, ranges) in _fonts)
            if (Has(ranges, codepoint)) { file = f; break; }
        _found[codepoint] = file;
        return file;
    }

    // Pairs of first and last, sorted as fontconfig writes them.
    static int[] ParseRanges(string text)
    {
        var list = new List<int>();
        foreach (var part in text.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int dash = part.IndexOf('-', StringComparison.Ordinal);
            string first = dash < 0 ? part : part[..dash], last = dash < 0 ? part : part[(dash + 1)..];
            if (int.TryParse(first, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int a) &&
                int.TryParse(last, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int b) && b >= a)
            {
                list.Add(a);
                list.Add(b);
            }
        }
        return list.ToArray();
    }

    static bool Has(int[] ranges, int codepoint)
    {
        int lo = 0, hi = ranges.Length / 2 - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (codepoint < ranges[2 * mid]) hi = mid - 1;
            else if (codepoint > ranges[2 * mid + 1]) lo = mid + 1;
            else return true;
        }
        return false;
    }
}
