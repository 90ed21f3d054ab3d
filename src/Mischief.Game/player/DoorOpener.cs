using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// A door of the house (on its leaf, beside the leaf's solid box and its capsule volume). Knows its
/// open angle, which the Grimbo swings it to; a door opens once, and its colliders step aside so
/// the one who opened it walks through.
/// </summary>
public sealed class DoorOpener : Behaviour
{
    public bool opendoor;
    /// <summary>The part that turns (the hinge); the leaf itself when unset.</summary>
    public GameObject? Door;
    public Vector3 DoorOpenPos;
    public bool isdoorOpen;
    public static DoorOpener? instance;

    // The volume reports every physics step; the diagnostic line is written once per visit.
    readonly HashSet<Collider> _inside = new();

    static int Level => GameManager.instance?.LevelSelected ?? 0;

    protected override void OnTriggerStay(Collider other)
    {
        if (Level == 4)
        {
            if (_inside.Add(other)) Log.Info("This is level 1");
            if (other.CompareTag("Player") && !opendoor)
            {
                opendoor = true;
                Log.Info("We are ready to open door");
            }
        }
        else if (Level >= 1 && IsCharacter(other) && _inside.Add(other)) Log.Info("Player Found");
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!_inside.Remove(other)) return;
        Log.Info(tag);
        if (Level >= 1 && IsCharacter(other)) Log.Info("Player Found");
    }

    static bool IsCharacter(Collider other) => other.CompareTag("Player") || other.CompareTag("Enemy");

    /// <summary>Swings the door open over <paramref name="seconds"/>, once; later calls do nothing.</summary>
    public void Open(float seconds)
    {
        if (isdoorOpen) return;
        isdoorOpen = true;
        if (GetComponent<BoxCollider>() is { } box) box.enabled = false;
        if (GetComponent<CapsuleCollider>() is { } capsule) capsule.enabled = false;
        var hinge = Alive(Door) ? Door.transform : transform;
        hinge.TweenLocalRotation(DoorOpenPos, seconds);
    }
}
