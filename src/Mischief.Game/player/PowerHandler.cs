using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// The utility room's power box: its button swings the box's door open, throws the lever, turns
/// the house's lights red with a shower of sparks at the box's own light, and ends the level with
/// its end shot. Cutting the power happens once.
/// </summary>
public sealed class PowerHandler : Behaviour
{
    public const float StepSeconds = 0.5f;
    public const float SparkSeconds = 2f;
    public static readonly Vector3 LeverDownAngles = new(0f, 0f, 150f);

    public GameObject? Door;
    public GameObject? Switch;
    public GameObject? lights;
    public GameObject? sparkEffect;
    /// <summary>The other fittings of the house, which go red with <see cref="lights"/>.</summary>
    public GameObject?[] otherLights = Array.Empty<GameObject?>();
    /// <summary>The box door's open angles (it hangs on its left edge and swings out).</summary>
    public Vector3 DoorOpenAngles = new(0f, -105f, 0f);

    bool _cut;

    /// <summary>True once the power has been cut.</summary>
    public bool IsCut => _cut;

    public void CutDownPower()
    {
        // The level is won from the press: a catch during the switch's sequence does not count.
        if (_cut || GamePlayHandler.instance is not { } level || !level.Outcome.TryDecide(LevelEnd.Completed)) return;
        _cut = true;
        if (!Alive(Door)) { ThrowLever(); return; }
        Door.transform.TweenLocalRotation(DoorOpenAngles, StepSeconds).OnComplete(ThrowLever);
    }

    void ThrowLever()
    {
        if (!Alive(Switch)) { LightsOut(); return; }
        Switch.transform.TweenLocalRotation(LeverDownAngles, StepSeconds).OnComplete(LightsOut);
    }

    void LightsOut()
    {
        TurnRed(lights);
        foreach (var light in otherLights) TurnRed(light);
        if (Alive(sparkEffect) && Alive(lights))
        {
            var bulb = Bulb(lights);
            var sparks = Instantiate(sparkEffect, bulb.position, bulb.rotation);
            sparks.SetActive(true);
            Destroy(sparks, SparkSeconds);
        }
        GameAudio.Effect(c => c.Spark);
        GamePlayHandler.instance?.ContinueCompletion();
    }

    static Transform Bulb(GameObject fitting) => fitting.transform.Find("Bulb") ?? fitting.transform;

    static readonly Color RedShade = new(1f, 0.35f, 0.3f);

    // The bulb glows pure red and the shade round it takes on a red cast.
    static void TurnRed(GameObject? fitting)
    {
        if (!Alive(fitting)) return;
        if (Bulb(fitting).GetComponent<MeshRenderer>() is { material: { } bulb })
        {
            bulb.color = Color.red;
            bulb.emission = Color.red;
        }
        if (fitting.transform.Find("Mesh")?.GetComponent<MeshRenderer>() is { material: { } shade }) shade.color = RedShade;
    }
}
