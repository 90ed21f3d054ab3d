/*
 * Resolves the place names used by levels into positions, looking in the level catalogue's extras
 * first and in the house second, so a catalogue entry hides a house entry of the same name.
 */
using System.Numerics;
using Mischief.Game.Content;
using Mischief.Game.Content.Levels;

namespace Mischief.Game;

/// <summary>Finds the places a level names: the level catalogue's own anchors first, then the
/// house's anchors, props and camera spots.</summary>
public sealed class GamePlayPlaces
{
    /// <summary>
    /// Extra anchors carry only X and Z, so they are put on the floor plane at Y 0. A duplicate
    /// name makes ToDictionary throw while the object is being created.
    /// </summary>
    readonly Dictionary<string, Vector3> _extra = LevelCatalogue.ExtraAnchors.ToDictionary(a => a.Name, a => new Vector3(a.X, 0f, a.Z));

    readonly Dictionary<string, (Vector3, Vector3)> _cameras = LevelCatalogue.ExtraCameras.ToDictionary(
        c => c.Name, c => (new Vector3(c.Position.X, c.Position.Y, c.Position.Z), new Vector3(c.LookAt.X, c.LookAt.Y, c.LookAt.Z)));

    public GamePlayPlaces(HouseLayout house) => House = house;

    public HouseLayout House { get; }

    public Vector3 Anchor(string name) => _extra.TryGetValue(name, out var p) ? p : House.Anchor(name);

    public bool TryAnchor(string name, out Vector3 position) =>
        _extra.TryGetValue(name, out position) || House.TryAnchor(name, out position);

    public bool TryCamera(string name, out (Vector3 Position, Vector3 LookAt) spot)
    {
        if (_cameras.TryGetValue(name, out spot)) return true;
        // Checked before the house is asked for the spot, so an unknown name returns false with a
        // default spot.
        if (!House.CameraNames.Contains(name)) return false;
        spot = (House.CameraSpot(name).Position, House.CameraTarget(name));
        return true;
    }
}
