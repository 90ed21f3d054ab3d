namespace Mischief.Desktop.Tests.Audio;

/// <summary>
/// The table of listening cases: each an input played on the main menu and how stretches of the
/// run, counted from its marks, should sound. The menu music plays at about RMS 5,600; a null sink
/// gives exact silence when nothing plays. A mark's moment is when its frame's screenshot was
/// written, a little after the frame's sound went out, so a stretch ends half a second before the
/// next mark and starts well after the click that changes it.
/// </summary>
public static class ListeningCases
{
    public const string MenuMusic = "the menu music is heard";
    public const string ButtonClick = "a button click is heard as a short peak";
    public const string Muted = "--mute is silent";
    public const string MasterOff = "the stored master switch off is silent";
    public const string MusicToggle = "music switched off is quiet and switched on again is heard";
    public const string EffectsToggle = "effects switched off silence the clicks but not the music";
    public const string WholeLoop = "a whole loop of the menu music";
    public const string QuarterMusic = "the music volume at a quarter";
    public const string HalfMaster = "the master volume at a half";

    static readonly Loudness Music = new Loudness.Heard(2000);
    static readonly Loudness Silence = new Loudness.Silent();
    static readonly Loudness Click = new Loudness.WholeSound("GenericButtonClip");

    public static readonly IReadOnlyList<ListeningCase> All =
    [
        new(MenuMusic, new MenuTape().Boot().Wait(4).Mark("end"),
            [new("menu", 1.0, "end", 0, Music)]),

        new(ButtonClick,
            new MenuTape().Boot().Wait(1).Click(MenuSpot.Settings, "settings").Wait(1)
                .Click(MenuSpot.MusicToggle, "music off").Wait(2).Click(MenuSpot.CloseSettings, "close").Wait(2.5).Mark("end"),
            [
                new("music off", 0.8, "close", -0.5, Silence),
                new("close", -0.5, "close", 1.0, Click),
                new("close", 1.0, "end", 0, Silence),
            ]) { DeviceBuffer = null },

        new(Muted, SilentMenu(), [new("menu", 0, "end", 0, Silence)]) { Options = ["--mute"] },

        new(MasterOff, SilentMenu(), [new("menu", 0, "end", 0, Silence)]) { StoredMasterSwitch = "False" },

        new(MusicToggle,
            new MenuTape().Boot().Wait(1).Click(MenuSpot.Settings, "settings").Wait(1.5)
                .Click(MenuSpot.MusicToggle, "music off").Wait(2.5).Click(MenuSpot.MusicToggle, "music on").Wait(3).Mark("end"),
            [
                new("settings", 0.5, "music off", -0.5, Music),
                new("music off", 0.8, "music on", -0.5, Silence),
                new("music on", 0.8, "end", 0, Music),
            ]),

        new(EffectsToggle,
            new MenuTape().Boot().Wait(1).Click(MenuSpot.Settings, "settings").Wait(1)
                .Click(MenuSpot.EffectsToggle, "effects off").Wait(2.5).Click(MenuSpot.MusicToggle, "music off").Wait(1.5)
                .Click(MenuSpot.CloseSettings, "close").Wait(1.5).Click(MenuSpot.Settings, "settings again").Wait(1.5)
                .Click(MenuSpot.MusicToggle, "music on").Wait(3).Mark("end"),
            [
                new("effects off", 0.3, "music off", -0.5, Music),
                // Two more buttons are pressed in here (close, settings): no click may sound.
                new("music off", 0.8, "music on", -0.5, Silence),
                new("music on", 0.8, "end", 0, Music),
            ]),

        new(WholeLoop, new MenuTape().Boot().Wait(12).Mark("end"), [new("menu", 1.0, "end", 0, Music)]),

        // How much quieter these are than the menu music at full volume is measured beside it.
        new(QuarterMusic, new MenuTape().Boot().Wait(4).Mark("end"), [new("menu", 1.0, "end", 0, new Loudness.Heard(300))])
            { Settings = "{\"version\":1,\"musicVolume\":0.25}" },

        new(HalfMaster, new MenuTape().Boot().Wait(4).Mark("end"), [new("menu", 1.0, "end", 0, new Loudness.Heard(600))])
            { Settings = "{\"version\":1,\"masterVolume\":0.5}" },
    ];

    // The menu with its settings opened (a click that would sound) and closed.
    static MenuTape SilentMenu() =>
        new MenuTape().Boot().Wait(1.5).Click(MenuSpot.Settings, "settings").Wait(1)
            .Click(MenuSpot.CloseSettings, "close").Wait(1.5).Mark("end");

    public static IEnumerable<object[]> Names => All.Select(c => new object[] { c.Name });
}
