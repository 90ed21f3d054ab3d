/*
 * Opens and closes the panels laid over a running level and carries out the buttons that leave it.
 * The time-up and pause panels are activated, their first child pops in on unscaled time, and the
 * end of that pop hands over to the panel's own component, which pauses the game once its parts
 * are in. Closing by button goes through the same component, which resumes time before the parts
 * shrink. Time-up, pause and extra time do nothing once GamePlayHandler.LevelIsOver holds.
 */
using System.Collections;
using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Monetization;

namespace Mischief.Game;

/// <summary>The in-level panels: time up and the rewarded video, pause, leaving the level, help
/// and rate-us.</summary>
public sealed partial class UIManager
{
    public const float HelpShownY = 360f;
    public const float HelpHiddenY = 600f;

    public void WatchVideoPanel()
    {
        // Time that runs out after the level was decided offers nothing.
        if (GamePlayHandler.LevelIsOver) return;
        if (Alive(Level?.FadeImg)) Level!.FadeImg!.gameObject.SetActive(false);
        Level?.SetControlsShown(false);
        if (!Alive(WatchVideoPannel)) return;
        WatchVideoPannel.SetActive(true);
        PanelChoreography.Pop(FirstChild(WatchVideoPannel), 1f, 0.2f, Ease.OutBounce, unscaled: true,
            () => WatchVideoPannel.GetComponent<WatchVideos>()?.OpenPanel());
        Game?.PauseBigBanner(true);
    }

    public void TimesUp() => WatchVideoPanel();

    public void WatchVideoAd() => Game?.RewardedAd();

    /// <summary>
    /// WatchVideos.ClosePanel shrinks the offer and then raises OnLevelFailedEvent, so declining
    /// fails the level only after the animation.
    /// </summary>
    public void nothanks()
    {
        if (Alive(WatchVideoPannel)) WatchVideoPannel.GetComponent<WatchVideos>()?.ClosePanel();
    }

    /// <summary>A rewarded video was watched: 80 more seconds.</summary>
    public void Reward()
    {
        GrantMoreTime();
        Game?.PauseBigBanner(false);
    }

    /// <summary>
    /// Also the listener of OnWatchVideoSuccessfully. The LevelIsOver check keeps a late reward
    /// from restarting the clock of a decided level.
    /// </summary>
    void GrantMoreTime()
    {
        if (GamePlayHandler.LevelIsOver) return;
        Level?.SetControlsShown(true);
        if (Alive(TimerObject) && TimerObject.GetComponent<TimerScript>() is { } timer)
        {
            // Assigned, not added: time-up is raised at exactly zero, so 80 is the whole new
            // count.
            timer.timeLeft = 80f;
            // The tick that raises time-up leaves this flag set, which keeps TimerScript.Update
            // from starting another. Clearing it restarts the count, and the display next shows
            // 01:19.
            timer.clock = false;
        }
        Game?.isGamePaused(false);
        var content = FirstChild(WatchVideoPannel);
        PanelChoreography.Pop(content, 0f, 0.01f, PanelChoreography.DefaultEase, unscaled: true,
            () => { if (Alive(WatchVideoPannel)) WatchVideoPannel.SetActive(false); });
    }

    public void OnGamePausePannelShow()
    {
        // A decided level is on its way to its panel: a pause now would sit under the catch scene,
        // which runs in real time and puts normal time back.
        if (GamePlayHandler.LevelIsOver) return;
        GameAudio.Effect(c => c.GenericButtonClip);
        if (Alive(Level?.FadeImg)) Level!.FadeImg!.gameObject.SetActive(false);
        Level?.SetControlsShown(false);
        GameAudio.Effect(c => c.GenericButtonClip);
        if (!Alive(PausePannel)) return;
        PausePannel.SetActive(true);
        // The level runs on during this pop and the parts' pops after it; OnPausePannelOpen
        // therefore checks LevelIsOver again before it pauses.
        PanelChoreography.Pop(FirstChild(PausePannel), 1f, 0.25f, Ease.OutBounce, unscaled: true,
            () => PausePannel.GetComponent<PausePannelHandler>()?.OnPausePannelOpen());
        Game?.PauseBigBanner(true);
    }

    /// <summary>
    /// The handler resumes time at once, but deactivates the panel and brings the controls back
    /// only when its parts have shrunk.
    /// </summary>
    public void OnGameResume()
    {
        GameAudio.Effect(c => c.GenericButtonClip);
        if (Alive(PausePannel)) PausePannel.GetComponent<PausePannelHandler>()?.OnPausePannelClose();
    }

    public void OnMainMenuButtonClick()
    {
        Game?.isGamePaused(false);
        GameAudio.Effect(c => c.GenericButtonClip);
        Game?.HomeBtnAd();
        Game?.ChangeScene("MainMenu");
    }

    public void OnRestartLevel()
    {
        Game?.isGamePaused(false);
        Game?.ChangeScene("GamePlay");
        GameAudio.Effect(c => c.GenericButtonClip);
    }

    public void OnNextLevel()
    {
        GameAnalyticsManager.instance?.GA_NextLevel();
        Game?.isGamePaused(false);
        if (Game is { } game)
        {
            // Level 19 leads on to 20 through the Loading scene; from 20 the player goes to
            // LevelSelection and the number stays.
            if (game.LevelSelected <= 19)
            {
                game.ChangeScene("Loading");
                game.LevelSelected += 1;
            }
            else game.ChangeScene("LevelSelection");
        }
        GameAudio.Effect(c => c.GenericButtonClip);
    }

    public void Help() => StartCoroutine(HelpRoutine());

    /// <summary>
    /// The ten seconds count from the start of the half-second slide, so the strip rests in place
    /// for about 9.5. The button stays disabled until the strip is back up, which keeps a second
    /// run from moving it meanwhile.
    /// </summary>
    IEnumerator HelpRoutine()
    {
        yield return new WaitForSeconds(0.1f);
        if (!Alive(HelpPanel)) yield break;
        var strip = HelpPanel.transform;
        strip.TweenLocalPosition(new Vector3(strip.localPosition.X, HelpShownY, strip.localPosition.Z), 0.5f);
        if (Alive(Helpbtn)) Helpbtn.interactable = false;
        yield return new WaitForSeconds(10f);
        // The panel may have been destroyed during the long wait, so it is checked again before
        // its transform is used.
        if (!Alive(HelpPanel)) yield break;
        strip.TweenLocalPosition(new Vector3(strip.localPosition.X, HelpHiddenY, strip.localPosition.Z), 0.5f)
            .OnComplete(() => { if (Alive(Helpbtn)) Helpbtn.interactable = true; });
    }

    public void RateUsPanelShow()
    {
        if (!Alive(RateUsPanel)) return;
        RateUsPanel.SetActive(true);
        PanelChoreography.Pop(FirstChild(RateUsPanel), 1f, 0.25f, Ease.OutBounce, unscaled: true);
    }

    /// <summary>
    /// Deactivation waits for the end of the tween, since an inactive panel would hide the
    /// shrinking.
    /// </summary>
    public void OnLaterRateUsButtonClick() =>
        PanelChoreography.Pop(FirstChild(RateUsPanel), 0f, 0.25f, Ease.InBounce, unscaled: true,
            () => { if (Alive(RateUsPanel)) RateUsPanel.SetActive(false); });

    public void RateUsBtn() => Platform.OpenURL(RateUsAndriod);

    public void AddScore()
    {
        if (Gdata is not null) Gdata.AddScore(10);
    }
}
