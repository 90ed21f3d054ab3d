using System.Globalization;
using System.Numerics;
using System.Text;
using Mischief.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mischief.Desktop.Ui;

/// <summary>
/// The UI's typeface: the system sans-serif found through fontconfig, rasterised at a large size
/// and drawn scaled with trilinear filtering. It starts with Latin, Latin-1, Cyrillic and common
/// punctuation; any other character a text uses is added on demand, from the first installed
/// font that has it (fontconfig's order), so a name in any script draws as typed. A character
/// no installed font has is drawn as a box, one per user-perceived character. Without fontconfig
/// or the file, the library's built-in font is used (one warning).
/// </summary>
public sealed class UiFont : IDisposable
{
    /// <summary>Pixel height the glyphs are rasterised at; smaller text scales down smoothly.</summary>
    public const int BaseSize = 64;

    readonly FontCatalogue _catalogue;
    readonly Dictionary<string, Face> _faces = new();
    // Where each character met so far is drawn from; null: no installed font has it.
    readonly Dictionary<int, Face?> _faceOf = new();
    readonly List<Face> _stale = new();
    readonly Face? _primary;
    readonly Font _builtIn;

    public const string DefaultFamily = "sans";

    // The default family's catalogue and first atlas, made on a worker while the window opens.
    static Task<(FontCatalogue Catalogue, FontRaster? Primary)>? _prepared;

    /// <summary>Asks fontconfig for the default family and rasterises its first glyphs on a
    /// worker thread, so the first <see cref="UiFont"/> only has to upload them. Needs no window.</summary>
    public static void PrepareInBackground() =>
        _prepared ??= Task.Run(static () =>
        {
            var catalogue = FontCatalogue.FromFontconfig(DefaultFamily);
            return (catalogue, catalogue.Primary is { } file ? FontRaster.Rasterise(file, BaseSize, Codepoints()) : null);
        });

    public UiFont(EngineLog log, string family = DefaultFamily)
    {
        var prepared = family == DefaultFamily ? Interlocked.Exchange(ref _prepared, null)?.GetAwaiter().GetResult() : null;
        _catalogue = prepared?.Catalogue ?? FontCatalogue.FromFontconfig(family);
        if (_catalogue.Primary is { } file)
        {
            var face = new Face(file);
            foreach (int c in Codepoints()) face.Codepoints.Add(c);
            if (prepared?.Primary is { } raster ? face.Load(raster) : face.Load())
            {
                _primary = face;
                _faces[file] = face;
                foreach (int c in face.Codepoints) _faceOf[c] = face;
                FilePath = file;
                return;
            }
        }
        log.Warning(_catalogue.Primary is not { } broken
            ? $"No '{family}' font found through fontconfig; using the built-in font (ASCII only)."
            : $"The font {broken} could not be loaded; using the built-in font (ASCII only).");
        _builtIn = GetFontDefault();
    }

    /// <summary>The main face's font (the built-in one when there is none).</summary>
    public Font Font => _primary?.Font ?? _builtIn;

    /// <summary>The TrueType file in use, or null for the built-in font.</summary>
    public string? FilePath { get; }

    public bool IsBuiltIn => FilePath is null;

    /// <summary>The installed fonts the glyphs come from.</summary>
    public FontCatalogue Catalogue => _catalogue;

    public static float Spacing(float size) => size * 0.01f;

    /// <summary>Makes sure every character of the text can be drawn: glyphs not yet rasterised
    /// are added to their font's atlas now (before anything is measured or drawn with them).</summary>
    public void Prepare(string text)
    {
        if (_primary is null) return;
        var rest = text.AsSpan();
        while (!rest.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(rest, out var rune, out int used) != System.Buffers.OperationStatus.Done) rune = Rune.ReplacementChar;
            rest = rest[used..];
            int c = rune.Value;
            if (_faceOf.ContainsKey(c)) continue;
            Face? face = null;
            if (_catalogue.FontFor(c) is { } file)
            {
                if (!_faces.TryGetValue(file, out face)) _faces[file] = face = new Face(file);
                face.Codepoints.Add(c);
                face.Added.Add(c);
                if (!_stale.Contains(face)) _stale.Add(face);
            }
            _faceOf[c] = face;
        }
        if (_stale.Count == 0) return;
        Rlgl.DrawRenderBatchActive(); // nothing queued may still point at an atlas about to go
        foreach (var face in _stale)
        {
            if (!face.Load())
            {
                // An unreadable file: its new characters are boxes, what it drew before stays.
                foreach (int c in face.Added) { _faceOf[c] = null; face.Codepoints.Remove(c); }
            }
            face.Added.Clear();
        }
        _stale.Clear();
    }

    /// <summary>Width in pixels of a text at a size (no line breaks).</summary>
    public float Measure(string text, float size)
    {
        if (text.Length == 0) return 0f;
        if (_primary is null) return MeasureTextEx(_builtIn, text, size, Spacing(size)).X;
        Prepare(text);
        _width = 0f;
        _count = 0;
        Walk(text, size, _measureStep ??= (_, _, advance) => { _width += advance; _count++; });
        return _count == 0 ? 0f : _width + (_count - 1) * Spacing(size);
    }

    // What a walk in progress adds up or draws with, in fields rather than captured, so that
    // measuring and drawing text allocate nothing per call (one walk at a time, on the window's thread).
    float _width, _x, _y, _size, _spacing;
    int _count;
    Raylib_cs.Color _colour;
    Action<Face?, int, float>? _measureStep, _drawStep;

    void DrawStep(Face? face, int codepoint, float advance)
    {
        var at = new Vector2(_x, _y);
        if (face is not null) DrawTextCodepoint(face.Font, codepoint, at, _size, _colour);
        else DrawMissing(at, advance, _size, _colour);
        _x += advance + _spacing;
    }

    public void Draw(string text, Vector2 topLeft, float size, Raylib_cs.Color color)
    {
        if (_primary is null)
        {
            DrawTextEx(_builtIn, text, topLeft, size, Spacing(size), color);
            return;
        }
        Prepare(text);
        (_x, _y, _size, _spacing, _colour) = (topLeft.X, topLeft.Y, size, Spacing(size), color);
        Walk(text, size, _drawStep ??= DrawStep);
    }

    // Each drawn unit of the text: a glyph with its font, or (null font) one box for a
    // user-perceived character that some part of has no font. Invisible joiners and selectors
    // that no font has take no room.
    void Walk(string text, float size, Action<Face?, int, float> each)
    {
        float scale = size / BaseSize;
        VisualOrder(text);
        foreach (var (start, length) in _elements)
        {
            var element = text.AsSpan(start, length);
            var drawable = Drawable(element);
            if (drawable is null) continue; // nothing but invisible marks
            if (drawable == false)
            {
                each(null, 0, size * 0.6f);
                continue;
            }
            var runes = element;
            while (!runes.IsEmpty)
            {
                if (Rune.DecodeFromUtf16(runes, out var rune, out int used) != System.Buffers.OperationStatus.Done) rune = Rune.ReplacementChar;
                runes = runes[used..];
                if (_faceOf.GetValueOrDefault(rune.Value) is not { } face) continue; // an ignorable without a glyph
                each(face, rune.Value, Advance(face, rune, scale));
            }
        }
    }

    readonly List<(int Start, int Length)> _elements = new();

    // The text's characters in the order they are drawn left to right: a run of right-to-left
    // letters (Hebrew, Arabic), with the spaces inside it, is turned round. Enough for names
    // and single-direction lines; numbers inside such a run are not treated specially.
    void VisualOrder(string text)
    {
        _elements.Clear();
        for (int i = 0; i < text.Length;)
        {
            int length = Math.Max(1, StringInfo.GetNextTextElementLength(text.AsSpan(i)));
            _elements.Add((i, length));
            i += length;
        }
        for (int i = 0; i < _elements.Count;)
        {
            if (!RightToLeft(text, _elements[i].Start)) { i++; continue; }
            int end = i + 1, last = i;
            while (end < _elements.Count && (RightToLeft(text, _elements[end].Start) || text[_elements[end].Start] == ' '))
            {
                if (RightToLeft(text, _elements[end].Start)) last = end;
                end++;
            }
            _elements.Reverse(i, last - i + 1);
            i = last + 1;
        }
    }

    static bool RightToLeft(string text, int index)
    {
        if (Rune.DecodeFromUtf16(text.AsSpan(index), out var rune, out _) != System.Buffers.OperationStatus.Done) return false;
        int c = rune.Value;
        return c is >= 0x0590 and <= 0x08FF or >= 0xFB1D and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF;
    }

    // True when every visible part of a character has a font, false when some part has none,
    // null when it has no visible part at all.
    bool? Drawable(ReadOnlySpan<char> element)
    {
        bool any = false;
        while (!element.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(element, out var rune, out int used) != System.Buffers.OperationStatus.Done) return false;
            element = element[used..];
            if (_faceOf.GetValueOrDefault(rune.Value) is not null) { any = true; continue; }
            if (!Ignorable(rune)) return false;
        }
        return any ? true : null;
    }

    static bool Ignorable(Rune rune) =>
        Rune.GetUnicodeCategory(rune) is UnicodeCategory.Format or UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark ||
        rune.Value is >= 0xFE00 and <= 0xFE0F;

    static float Advance(Face face, Rune rune, float scale)
    {
        var glyph = GetGlyphInfo(face.Font, rune.Value);
        if (glyph.AdvanceX != 0) return glyph.AdvanceX * scale;
        // Marks sit on the character before them; anything else without an advance takes its width.
        if (Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark) return 0f;
        return GetGlyphAtlasRec(face.Font, rune.Value).Width * scale;
    }

    static void DrawMissing(Vector2 at, float advance, float size, Raylib_cs.Color color)
    {
        float inset = advance * 0.12f;
        var box = new Rectangle(at.X + inset, at.Y + size * 0.18f, advance - 2 * inset, size * 0.7f);
        DrawRectangleLinesEx(box, MathF.Max(1f, size * 0.06f), color);
    }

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

    public void Dispose()
    {
        foreach (var face in _faces.Values) face.Unload();
    }

    // One font file's atlas, rebuilt with every character asked of it so far.
    sealed class Face(string file)
    {
        public string File { get; } = file;
        public HashSet<int> Codepoints { get; } = new();
        /// <summary>Characters asked for since the atlas was last built.</summary>
        public List<int> Added { get; } = new();
        public Font Font;
        bool _loaded;

        // The old atlas stays until the new one is good, so a failed rebuild loses nothing.
        public bool Load()
        {
            int[] codepoints = [.. Codepoints];
            return Take(LoadFontEx(File, BaseSize, codepoints, codepoints.Length));
        }

        /// <summary>Loads the glyphs rasterised ahead (of this face's codepoints).</summary>
        public bool Load(FontRaster raster) => Take(raster.Upload());

        bool Take(Font font)
        {
            if (!IsFontValid(font) || font.Texture.Id == 0) return false;
            Unload();
            DropGlyphImages(font);
            if (font.Texture.Mipmaps <= 1) GenTextureMipmaps(ref font.Texture);
            SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            Font = font;
            _loaded = true;
            return true;
        }

        // The library keeps each glyph's bitmap beside the atlas made of them; text is drawn from
        // the atlas alone, so the bitmaps go (and unloading the font frees nothing twice).
        static unsafe void DropGlyphImages(Font font)
        {
            for (int i = 0; i < font.GlyphCount; i++)
            {
                ref var image = ref font.Glyphs[i].Image;
                if (image.Data == null) continue;
                MemFree(image.Data);
                image.Data = null;
            }
        }

        public void Unload()
        {
            if (_loaded) UnloadFont(Font);
            _loaded = false;
        }
    }
}
