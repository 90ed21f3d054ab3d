using Mischief.Engine;

namespace Mischief.Game;

/// <summary>One level's record in the gameplay scene: what the set-up places, shows and films.
/// Built by the scene from the level catalogue; the fields keep the catalogue's order.</summary>
public sealed class Levels
{
    public float Time;
    public Transform? PlayerPos;
    public GameObject[] ItemInLevel = Array.Empty<GameObject>();
    public Transform? MaidPosition;
    public Transform? SafePlace;
    public GameObject? WayPoint;
    public string Objective = "";
    public GameObject? EndCam;
    public GameObject? AngryMaidPosition;
}
