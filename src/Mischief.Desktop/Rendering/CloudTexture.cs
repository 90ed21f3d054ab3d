using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mischief.Desktop.Rendering;

/// <summary>
/// A tileable cloud-noise texture (three octaves of smooth value noise on wrapping lattices), made
/// once so the sky shader needs one texture read per pixel instead of evaluating noise.
/// </summary>
public sealed class CloudTexture : IDisposable
{
    public const int Size = 256;

    // The pixels, made on a worker while the window opens (they need no window).
    static Task<Color[]>? _prepared;

    /// <summary>Starts making the pixels on a worker thread, for the first texture to take.</summary>
    public static void PrepareInBackground() => _prepared ??= Task.Run(Pixels);

    public unsafe CloudTexture()
    {
        var pixels = Interlocked.Exchange(ref _prepared, null)?.GetAwaiter().GetResult() ?? Pixels();
        fixed (Color* p = pixels)
        {
            var image = new Image { Data = p, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Texture = LoadTextureFromImage(image); // copies the pixels to the GPU
        }
        SetTextureWrap(Texture, TextureWrap.Repeat);
        SetTextureFilter(Texture, TextureFilter.Bilinear);
    }

    static Color[] Pixels()
    {
        var random = new Random(7); // looks only; never the game's generator
        var pixels = new Color[Size * Size];
        var octaves = new (int Cells, float Weight)[] { (8, 0.55f), (16, 0.3f), (32, 0.15f) };
        var lattices = octaves.Select(o => Lattice(random, o.Cells)).ToArray();
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float v = 0f;
                for (int o = 0; o < octaves.Length; o++)
                    v += octaves[o].Weight * Sample(lattices[o], octaves[o].Cells, x * octaves[o].Cells / (float)Size, y * octaves[o].Cells / (float)Size);
                byte b = (byte)Math.Clamp(v * 255f, 0f, 255f);
                pixels[y * Size + x] = new Color(b, b, b, (byte)255);
            }
        return pixels;
    }

    public Texture2D Texture { get; }

    static float[] Lattice(Random random, int cells)
    {
        var values = new float[cells * cells];
        for (int i = 0; i < values.Length; i++) values[i] = (float)random.NextDouble();
        return values;
    }

    // Smooth interpolation between lattice points that wrap at the edges, so the texture tiles.
    static float Sample(float[] lattice, int cells, float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float At(int i, int j) => lattice[((j % cells + cells) % cells) * cells + (i % cells + cells) % cells];
        float top = At(x0, y0) + (At(x0 + 1, y0) - At(x0, y0)) * fx;
        float bottom = At(x0, y0 + 1) + (At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * fx;
        return top + (bottom - top) * fy;
    }

    public void Dispose() => UnloadTexture(Texture);
}
