using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mischief.Desktop.Rendering;

/// <summary>A white disc that fades to clear at its rim: blob shadows and particles share it.</summary>
public sealed class SoftDot : IDisposable
{
    public SoftDot(int size = 64)
    {
        var image = GenImageGradientRadial(size, size, 0f, new Color(255, 255, 255, 255), new Color(255, 255, 255, 0));
        Texture = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(Texture, TextureFilter.Bilinear);
    }

    public Texture2D Texture { get; }

    public void Dispose() => UnloadTexture(Texture);
}
