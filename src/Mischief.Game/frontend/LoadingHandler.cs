using System.Collections;
using System.Globalization;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// The loading screen. From the main menu's Play it only pretends: a 5-second bar, then level
/// selection. Otherwise it really loads "GamePlay" and shows the progress.
/// </summary>
public sealed class LoadingHandler : Behaviour
{
    public const float MenuFillSeconds = 5f;

    public Image? LoadingBar;
    public Text? LoadingText;
    public GameData? gdata;

    Action? _onFilled;

    protected override void Start()
    {
        var game = GameManager.Live;
        if (game is null) return;
        if (game.MmToLevelLoading)
        {
            _onFilled ??= () =>
            {
                game.MmToLevelLoading = false;
                game.ChangeScene(GameBootstrap.LevelSelectionScene);
            };
            var bar = LoadingBar;
            if (bar is not null) World.Tweens.To(bar, () => bar.fillAmount, v => bar.fillAmount = v, 1f, MenuFillSeconds).OnComplete(_onFilled);
            else Invoke(_onFilled, MenuFillSeconds);
        }
        else StartCoroutine(Loading());
        game.LoadingStart();
    }

    IEnumerator Loading()
    {
        var load = SceneManager.LoadSceneAsync(GameBootstrap.GamePlayScene);
        if (load is null) yield break;
        while (!load.isDone)
        {
            float progress = Math.Clamp(load.progress / 0.9f, 0f, 1f);
            if (LoadingBar is not null) LoadingBar.fillAmount = progress;
            if (LoadingText is not null) LoadingText.text = Percent(progress);
            yield return null;
        }
    }

    /// <summary>The loaded share as a whole percentage ("16%"); float dust such as 0.9999999 reads 100%.</summary>
    public static string Percent(float progress)
    {
        int percent = (int)MathF.Floor(Math.Clamp(progress, 0f, 1f) * 100f + 1e-3f);
        return percent.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
