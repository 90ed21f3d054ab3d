using Mischief.Engine;

namespace Mischief.Game;

/// <summary>Slowly darkens the screen for a death moment.</summary>
public sealed class Deadeffect : Behaviour
{
    protected override void Start() => FadeOut();

    void FadeOut()
    {
        if (GetComponent<Image>() is not { } image) return;
        ImageFades.SetRenderAlpha(image, 0f);
        Log.Info("dEADeFFECT");
        ImageFades.CrossFadeAlpha(image, 1f, 3f);
    }
}
