using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game;

/// <summary>Walks a stand-in cat from one point to another each time it is shown (end shots).</summary>
public sealed class EscapeWalk : Behaviour
{
    public Vector3 from, to;
    public float seconds = 1.6f;
    float _elapsed;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        transform.SetPositionAndRotation(from, Rotations.LookRotation(to - from));
        if (GetComponentInChildren<CharacterPoser>(true) is { } poser)
        {
            poser.animator = null;
            poser.state = "run";
        }
    }

    protected override void Update()
    {
        _elapsed += Time.deltaTime;
        transform.position = Vector3.Lerp(from, to, Mathf.Clamp01(_elapsed / seconds));
    }
}
