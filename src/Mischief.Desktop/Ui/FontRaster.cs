using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mischief.Desktop.Ui;

/// <summary>
/// A font file's glyphs rasterised into an atlas image in memory, not yet a texture: the part of
/// loading a font that needs no window, so it can be done on a worker thread while the window
/// opens. <see cref="Upload"/> (on the window's thread) makes the texture, with its mipmaps made
/// ahead, and hands over a font that UnloadFont frees like any other. Done as the library's own
/// font loading does it.
/// </summary>
public sealed unsafe class FontRaster
{
    // The library's padding around each glyph in the atlas.
    const int GlyphPadding = 4;

    Font _font;
    Image _atlas;

    FontRaster(Font font, Image atlas)
    {
        _font = font;
        _atlas = atlas;
    }

    /// <summary>The glyphs of <paramref name="codepoints"/> at <paramref name="size"/> pixels, or
    /// null when the file cannot be read or is not a font.</summary>
    public static FontRaster? Rasterise(string file, int size, int[] codepoints)
    {
        byte[] data;
        try { data = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        if (data.Length == 0 || codepoints.Length == 0) return null;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            var glyphs = LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
            if (glyphs is null) return null;
            Rectangle* recs = null;
            var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
            // Text is drawn from the atlas alone, so the glyphs' own bitmaps are not kept (UiFont
            // drops them from fonts the library loads, too).
            for (int i = 0; i < codepoints.Length; i++)
            {
                UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            // The mipmaps are made here too: the software renderer makes them slowly on the
            // window's thread (over 100 ms for this atlas); uploaded with the image they cost nothing there.
            ImageMipmaps(&atlas);
            var font = new Font { BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding, Glyphs = glyphs, Recs = recs };
            return new FontRaster(font, atlas);
        }
    }

    /// <summary>Makes the atlas a texture with its mipmaps (needs the window); call once.</summary>
    public Font Upload()
    {
        _font.Texture = LoadTextureFromImage(_atlas);
        UnloadImage(_atlas);
        _atlas = default;
        return _font;
    }
}
