using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// The first loading scene: asks for the ads at 2 s and runs the scene's ad and analytics hook at
/// 3 s while its bar fills over 10 s, then opens the main menu.
/// </summary>
public sealed class StartLoading : Behaviour
{
    public const float AdsDelaySeconds = 2f;
    public const float HookDelaySeconds = 3f;
    public const float FillSeconds = 10f;

    public Image? LoadingFilImage;

    Action? _onFilled;

    protected override void Start()
    {
        Invoke(nameof(LoadAds), AdsDelaySeconds);
        Invoke(nameof(ShowNecessary), HookDelaySeconds);
        if (LoadingFilImage is null) return;
        _onFilled ??= () => GameManager.Live?.ChangeScene(GameBootstrap.MainMenuScene);
        var bar = LoadingFilImage;
        World.Tweens.To(bar, () => bar.fillAmount, v => bar.fillAmount = v, 1f, FillSeconds).OnComplete(_onFilled);
    }

    void LoadAds() => GameManager.Live?.LoadAds();

    void ShowNecessary() => GameManager.Live?.FirstLoadingSceneStart();
}
