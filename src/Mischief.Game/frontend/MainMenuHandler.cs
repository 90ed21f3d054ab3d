/*
 * Sets up the main menu in Start (looping tweens, stars and name from the game data, sound
 * toggles, music) and then answers its buttons. Pop-ups come in through OpenPanel and leave
 * through PanelTweens.PopOut, whose callback deactivates the panel. ChangeNameHandler and
 * InfoPanel reach this object through Instance, to store a name and to find the info panel. The
 * on/off state of effects and music belongs to SoundManager; effectStatus and musicStatus are
 * copies that pick the button sprites.
 */
using System.Globalization;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// The main menu: pulses the logo and the play button, shows the name and stars, plays the menu
/// music and answers the menu's buttons and pop-up panels (settings, info, name, exit). Each
/// pop-up asks for the large banner while it is open.
/// </summary>
public sealed class MainMenuHandler : Behaviour
{
    public static MainMenuHandler? Instance;

    public string RateUsAndriod = "";
    public string MoreAppAndriod = "";
    public string PrivacyPolicy = "";
    public GameObject? PlayButton;
    public GameObject? Logo;
    public Text? NameText;
    public Text? StartText;
    public GameObject? InfoPannel;
    public GameObject? ChangeNamePannel;
    public GameObject? SettingPanel;
    public GameObject? exitPanel;
    public GameData? Gdata;
    public Button? EffectsButton;
    public Button? MusicButton;
    public Sprite? EffectButtonEnable;
    public Sprite? EffectButtonDisable;
    public Sprite? MusicButtonEnable;
    public Sprite? MusicButtonDisable;
    public bool effectStatus = true;
    public bool musicStatus = true;

    static GameManager? Game => GameManager.Live;

    protected override void Awake()
    {
        // The first live menu keeps the slot; a later one takes it only when the earlier is no
        // longer alive, as after a scene change.
        if (!Alive(Instance)) Instance = this;
    }

    protected override void Start()
    {
        if (Alive(Logo)) Logo.transform.TweenScale(0.95f, 0.75f).SetLoops(-1, LoopType.Yoyo);
        if (Alive(PlayButton)) PlayButton.transform.TweenScale(0.8f, 0.65f).SetLoops(-1, LoopType.Yoyo);
        if (Gdata is not null)
        {
            // Counts three stars for each completed level, so 4 completed show 12, whatever star
            // ratings LevelResults holds.
            if (StartText is not null) StartText.text = (Gdata.LevelCompleted * 3).ToString(CultureInfo.InvariantCulture);
            if (NameText is not null) NameText.text = Gdata.PlayerName ?? "";
        }
        ShowSoundSwitches();
        var clips = AudioClipsSource.Instance;
        SoundManager.Instance?.PlayBackgroundMusic(Alive(clips) ? clips.MainMenuClip : null);
        Game?.MainMenuStart();
    }

    public void PlayButtonClick()
    {
        var game = Game;
        if (game is not null)
        {
            game.ChangeScene(GameBootstrap.LoadingScene);
            // LoadingHandler.Start reads this flag: when true it fills its bar for 5 seconds and
            // goes on to level selection, otherwise it loads the gameplay scene. It must be set
            // before that Start runs, and LoadingHandler clears it.
            game.MmToLevelLoading = true;
        }
        GenericClick.Play();
    }

    /// <summary>Shows a panel and pops in its card (the panel itself, or its first child when
    /// <paramref name="cardIsFirstChild"/>), then clicks; false when the panel is missing.</summary>
    static bool OpenPanel(GameObject? panel, bool cardIsFirstChild, float seconds, Action<GameObject>? opened = null)
    {
        if (!Alive(panel)) return false;
        // Activated before the tween starts, so that the card is visible while it pops in.
        panel.SetActive(true);
        var card = cardIsFirstChild ? panel.transform.GetChild(0) : panel.transform;
        // The opened callback runs when the card's tween completes, which lets a panel start its
        // own animation only after it is in place.
        PanelTweens.PopIn(card, seconds, Ease.OutBounce, opened is null ? null : () => opened(panel));
        GenericClick.Play();
        return true;
    }

    public void SettingsButtonClick()
    {
        // The result of OpenPanel guards the banner, so a missing panel does not bring up a large
        // banner with nothing open.
        if (OpenPanel(SettingPanel, cardIsFirstChild: false, 0.2f, p => p.GetComponent<settingPanelHandler>()?.SettingPanelOpen()))
            Game?.MainMenuBigBanner(true);
    }

    public void CloseSetting()
    {
        if (Alive(SettingPanel)) SettingPanel.GetComponent<settingPanelHandler>()?.SettingPanelClose();
        Game?.MainMenuBigBanner(false);
    }

    public void InfoButtonClick()
    {
        // Two tweens in sequence: the panel pops in for 0.25 seconds, then OpeninfoPanel pops in
        // the box inside it.
        if (OpenPanel(InfoPannel, cardIsFirstChild: false, 0.25f, p => p.GetComponent<InfoPanel>()?.OpeninfoPanel()))
            Game?.MainMenuBigBanner(true);
    }

    public void ChangeNameButtonClick()
    {
        Game?.MainMenuBigBanner(true);
        OpenPanel(ChangeNamePannel, cardIsFirstChild: true, 0.25f);
    }

    /// <summary>
    /// Leaves the panel without reading the input, so the stored name stays as it was. Confirming a
    /// name goes through ChangeNameHandler instead.
    /// </summary>
    public void ChangeNameBackClick()
    {
        Game?.MainMenuBigBanner(false);
        if (!Alive(ChangeNamePannel)) return;
        var panel = ChangeNamePannel;
        PanelTweens.PopOut(panel.transform.GetChild(0), 0.25f, Ease.InBounce, () => panel.SetActive(false));
        GenericClick.Play();
    }

    public void ExitButtonClick()
    {
        if (OpenPanel(exitPanel, cardIsFirstChild: true, 0.5f)) Game?.ExitBigBanner(true);
    }

    public void yesBtn() => Platform.Quit();

    public void NoBtn()
    {
        if (!Alive(exitPanel)) return;
        var panel = exitPanel;
        PanelTweens.PopOut(panel.transform.GetChild(0), 0.5f, Ease.InBounce, () =>
        {
            panel.SetActive(false);
            // Sent from the callback, so the exit banner stays up until the card has popped out
            // and the panel is hidden.
            Game?.ExitBigBanner(false);
        });
    }

    /// <summary>Shows and stores the name exactly as typed, and saves at once.</summary>
    public void UpdatePlayerName(string playerName)
    {
        // The label is updated here because Start fills it only once; without this the old name
        // would stay until the menu is loaded again.
        if (NameText is not null) NameText.text = playerName;
        if (Gdata is not null)
        {
            Gdata.PlayerName = playerName;
            Gdata.SetPlayerName = true;
        }
        // Runs after the game data has been changed, so that the save can include the new name.
        if (Alive(PersistentDataManager.instance)) PersistentDataManager.instance.SaveData();
    }

    // The sound manager outlives the menu: the toggles start from its switches, not from true.
    void ShowSoundSwitches()
    {
        // Without a sound manager both status fields and sprites stay as they are.
        if (SoundManager.Instance is not { } sound) return;
        effectStatus = sound.EffectsEnabled;
        musicStatus = sound.MusicEnabled;
        // Skipped when neither sprite is assigned, which leaves the button's own image alone. With
        // one assigned, the other state passes null as the override.
        if (EffectButtonEnable is not null || EffectButtonDisable is not null)
            SetOverride(EffectsButton, effectStatus ? EffectButtonEnable : EffectButtonDisable);
        if (MusicButtonEnable is not null || MusicButtonDisable is not null)
            SetOverride(MusicButton, musicStatus ? MusicButtonEnable : MusicButtonDisable);
    }

    public void EffectsEnable()
    {
        // Flips the manager's switch rather than the local copy, so the two cannot drift apart;
        // the copy is used only when there is no manager. If the manager has effects on, this
        // gives false, the disabled sprite is shown and false is written back.
        effectStatus = !(SoundManager.Instance?.EffectsEnabled ?? effectStatus);
        if (EffectButtonEnable is null && EffectButtonDisable is null) return;
        SetOverride(EffectsButton, effectStatus ? EffectButtonEnable : EffectButtonDisable);
        if (SoundManager.Instance is { } sound) sound.EffectsEnabled = effectStatus;
    }

    public void MusicEnable()
    {
        // Works as EffectsEnable does, on the music switch: the new state is the opposite of the
        // manager's, not of whatever the button last showed.
        musicStatus = !(SoundManager.Instance?.MusicEnabled ?? musicStatus);
        if (MusicButtonEnable is null && MusicButtonDisable is null) return;
        SetOverride(MusicButton, musicStatus ? MusicButtonEnable : MusicButtonDisable);
        if (SoundManager.Instance is { } sound) sound.MusicEnabled = musicStatus;
    }

    public void SoundOnOffButtonClick() => GenericClick.Play();

    public void MusicOnOffButtonClick() => GenericClick.Play();

    public void RateUsButtonClick()
    {
        Platform.OpenURL(RateUsAndriod);
        GenericClick.Play();
    }

    public void MoreGamesButtonClick() => Platform.OpenURL(MoreAppAndriod);

    public void privacyPolicy() => Platform.OpenURL(PrivacyPolicy);

    public void addCoins(int value)
    {
        if (Gdata is not null) Gdata.AddCoins(value);
    }

    static void SetOverride(Button? button, Sprite? sprite)
    {
        // Changes overrideSprite and leaves the image's own sprite untouched. A missing button, or
        // one without an Image, is passed over.
        if (Alive(button) && button.GetComponent<Image>() is { } image) image.overrideSprite = sprite;
    }
}
