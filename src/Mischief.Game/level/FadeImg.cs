/*
 * StartFade runs a coroutine that raises the image's render alpha to 1, then clears it and shows
 * the controls.
 */
using System.Collections;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>A fade through black that gives the player the controls back while it clears.</summary>
public sealed class FadeImg : Behaviour
{
    Image? Picture => GetComponent<Image>();

    public void StartFade()
    {
        if (Picture is not { } image) return;
        ImageFades.SetRenderAlpha(image, 0f);
        StartCoroutine(Fade(image));
    }

    public void FadeIn()
    {
        if (Picture is { } image) ImageFades.CrossFadeAlpha(image, 1f, 2f);
    }

    IEnumerator Fade(Image image)
    {
        FadeIn();
        yield return new WaitForSeconds(2f);
        // Also kills any unfinished fade-in, so clearing starts at exactly 1.
        ImageFades.SetRenderAlpha(image, 1f);
        ImageFades.CrossFadeAlpha(image, 0f, 3f);
        // Controls return about 2.1 s in, early in the three-second clear.
        yield return new WaitForSeconds(0.1f);
        GamePlayHandler.instance?.SetControlsShown(true);
    }
}
