/*
 * Copies the whole picture into a managed array while constructing, so the native image is already
 * released when the indexer, Region and DistinctColours read the pixels.
 */
using Raylib_cs;

namespace Mischief.Desktop.Tests;

/// <summary>A decoded PNG, for checking screenshots pixel by pixel (decoding needs no window).</summary>
public sealed class PngImage
{
    readonly Color[] _pixels;

    public PngImage(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            // A failed load returns an empty image instead of throwing, so zero width is turned
            // into an exception here.
            if (image.Width == 0) throw new InvalidDataException($"{path} is not an image.");
            Width = image.Width;
            Height = image.Height;
            _pixels = new Color[Width * Height];
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                    _pixels[y * Width + x] = Raylib.GetImageColor(image, x, y);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Origin at the top left.</summary>
    public Color this[int x, int y] => _pixels[y * Width + x];

    /// <summary>
    /// The upper bounds are exclusive: Region(0, 0, 2, 2) yields four pixels, row by row.
    /// </summary>
    public IEnumerable<Color> Region(int x0, int y0, int x1, int y1)
    {
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                yield return this[x, y];
    }

    /// <summary>
    /// Alpha is ignored, so pixels that differ only in opacity count as one colour.
    /// </summary>
    public int DistinctColours => _pixels.Select(c => (c.R, c.G, c.B)).Distinct().Count();
}
