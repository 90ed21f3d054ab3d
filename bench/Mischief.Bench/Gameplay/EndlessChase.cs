using System.Numerics;
using Mischief.Engine;
using Mischief.Game;

namespace Mischief.Bench.Gameplay;

/// <summary>
/// Keeps a level in play for as long as a benchmark runs: every opponent (maids and the Grimbo)
/// chases a decoy of its own, held four metres ahead of it along x and sent the other way when
/// it leaves a lane or every few seconds, so the chases (re-targeting, agents, physics, markers)
/// never end in a catch; and the level's clock is kept from running out. Call
/// <see cref="Lead"/> once before each frame.
/// </summary>
public sealed class EndlessChase
{
    const float Ahead = 4f;

    readonly List<Chase> _chases = new();
    readonly float _minX, _maxX;
    readonly float? _laneZ;
    readonly int _turnFrames;
    readonly TimerScript? _clock;
    int _frames;

    sealed class Chase(Transform opponent, Transform decoy)
    {
        public Transform Opponent { get; } = opponent;
        public Transform Decoy { get; } = decoy;
        public float Direction { get; set; } = 1f;
    }

    EndlessChase(float minX, float maxX, float? laneZ, int turnFrames)
    {
        (_minX, _maxX, _laneZ, _turnFrames) = (minX, maxX, laneZ, turnFrames);
        _clock = GamePlayHandler.instance?.Timer?.GetComponent<TimerScript>();
    }

    /// <summary>A decoy for each maid and Grimbo of the level in <paramref name="world"/> (a level
    /// without either only has its clock held): turned
    /// back outside [<paramref name="minX"/>, <paramref name="maxX"/>] and every
    /// <paramref name="turnFrames"/> frames, on z = <paramref name="laneZ"/> (else the opponent's own).</summary>
    public static EndlessChase Attach(World world, float minX = float.NegativeInfinity, float maxX = float.PositiveInfinity,
        float? laneZ = null, int turnFrames = 150)
    {
        var decoys = new EndlessChase(minX, maxX, laneZ, turnFrames);
        foreach (var maid in world.FindObjectsOfType<EnemyScript>())
            maid.ObjectToChase = decoys.Add(world, maid.transform).transform;
        foreach (var grimbo in world.FindObjectsOfType<GrimboMovement>())
            grimbo.target = decoys.Add(world, grimbo.transform);
        decoys.Lead();
        return decoys;
    }

    public int Opponents => _chases.Count;

    /// <summary>The level is still being played: undecided, the cat in view.</summary>
    public static bool LevelInPlay => GamePlayHandler.instance is { Outcome.IsDecided: false, Player.activeSelf: true };

    GameObject Add(World world, Transform opponent)
    {
        GameObject? decoy = null;
        world.Build(() => decoy = world.CreateObject("Decoy"));
        _chases.Add(new Chase(opponent, decoy!.transform));
        return decoy!;
    }

    /// <summary>Moves each decoy ahead of its opponent and winds the clock back up.</summary>
    public void Lead()
    {
        if (_clock is { timeLeft: < 30f }) _clock.timeLeft += 60f;
        bool turn = ++_frames % _turnFrames == 0;
        foreach (var chase in _chases)
        {
            var p = chase.Opponent.position;
            if (p.X > _maxX) chase.Direction = -1f;
            else if (p.X < _minX) chase.Direction = 1f;
            else if (turn) chase.Direction = -chase.Direction;
            chase.Decoy.position = new Vector3(p.X + Ahead * chase.Direction, 0f, _laneZ ?? p.Z);
        }
    }
}
