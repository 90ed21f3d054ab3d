using Mischief.Engine;

namespace Mischief.Game;

/// <summary>The study door, the power switch and the Grimbo's levels: each builds what is its own
/// under the level's root.</summary>
public static class LevelsB
{
    public static void Build(int level, LevelSetting setting)
    {
        switch (level)
        {
            case 12: StudyCode(setting, grimbo: false); break;
            case 13: PowerCut(setting, grimbo: false); break;
            case 15: StudyCode(setting, grimbo: true); break;
            case 20: PowerCut(setting, grimbo: true); break;
        }
    }

    /// <summary>Find the code on the kitchen's sticky note and open the study door with it.</summary>
    static void StudyCode(LevelSetting level, bool grimbo)
    {
        var pad = StudyDoorPad.Build(level.World, level.House, level.Root, level.Ui.PinButton);
        GamePlayDirectionMarkers.Mark(pad.gameObject, goal: true, height: 1.2f);
        if (grimbo) GrimboLevels.Place(level, "GrimboStart.Hall", -90f, "Grimbo.Hall");
    }

    /// <summary>Throw the power box's switch in the utility room.</summary>
    static void PowerCut(LevelSetting level, bool grimbo)
    {
        var power = PowerBoxSwitch.Build(level.World, level.House, level.Root, level.ContextButton("PowerButton"));
        GamePlayDirectionMarkers.Mark(power.gameObject, goal: true, height: 1.6f);
        if (grimbo) GrimboLevels.Place(level, "GrimboStart.Hall", -90f, "Grimbo.Hall");
    }
}
