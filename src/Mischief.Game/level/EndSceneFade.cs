/*
 * Sets its image's render alpha to 1 on start, then fades it to 0 over two scaled seconds.
 */
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>Opens a scene out of black.</summary>
public sealed class EndSceneFade : Behaviour
{
    protected override void Start() => FadeOut();

    void FadeOut()
    {
        if (GetComponent<Image>() is not { } image) return;
        ImageFades.SetRenderAlpha(image, 1f);
        ImageFades.CrossFadeAlpha(image, 0f, 2f);
    }
}
