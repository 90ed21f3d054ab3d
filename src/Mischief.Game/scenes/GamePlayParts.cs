using Mischief.Engine;

namespace Mischief.Game;

/// <summary>The parts of the gameplay scene every level shares, as its builders made them.</summary>
public sealed record GamePlayParts(
    World World,
    GamePlayPlaces Places,
    GamePlayCatParts Cat,
    GamePlayMaidParts Maids,
    GamePlayCameraParts Cameras,
    GamePlayUiParts Ui,
    GamePlayPanelParts Panels,
    GameObject Marker);
