using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game;

/// <summary>
/// The pieces the mischief levels build their props from: trigger zones, grabbable and
/// breakable items, decorations that a button shows, and still cameras.
/// </summary>
public static class LevelProps
{
    /// <summary>Where the cat waits its chance, out of the maid's sight: the kitchen's far corner
    /// and the bedroom's (on the walkable floor by the corners the cat starts in).</summary>
    public static readonly Vector3 KitchenWait = new(-10.6f, 0f, 7.0f);
    public static readonly Vector3 BedroomWait = new(11.3f, 0f, 6.8f);
    /// <summary>Right in the kitchen's corner by the fridge, beyond the maid's sight from the hall
    /// and the living-room door; only there, so it is walked to closely.</summary>
    public static readonly Vector3 KitchenFarCorner = new(-10.6f, 0f, 7.3f);

    /// <summary>The cat's interactions, where a module hooks the props its buttons change.</summary>
    public static PlayerManager Interactions(LevelContext level) => level.Cat.Root.GetComponent<PlayerManager>()!;

    /// <summary>A trigger volume tagged <paramref name="tag"/> standing on the floor under the level's root.</summary>
    public static GameObject Zone(LevelContext level, string name, string tag, Vector3 centre, Vector3 size)
    {
        var zone = level.Create(name);
        zone.tag = tag;
        zone.transform.position = centre;
        var volume = zone.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = size;
        return zone;
    }

    /// <summary>
    /// Makes a prop an item the cat can take or knock: tagged "itemstoGrab" with its grab flag and
    /// a volume (in the prop's axes) reaching down to where the cat stands. With a
    /// <paramref name="mass"/> it also gets a body and a solid box so a push sends it flying.
    /// </summary>
    public static GameObject Grabbable(GameObject prop, Vector3 volumeCentre, Vector3 volumeSize, float? mass = null, Vector3? solidCentre = null, Vector3? solidSize = null)
    {
        prop.tag = "itemstoGrab";
        prop.AddComponent<GrabThingsScript>();
        var volume = prop.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.center = volumeCentre;
        volume.size = volumeSize;
        if (mass is { } kilograms)
        {
            var solid = prop.AddComponent<BoxCollider>();
            solid.center = solidCentre ?? Vector3.Zero;
            solid.size = solidSize ?? new Vector3(0.1f);
            var body = prop.AddComponent<Rigidbody>();
            body.mass = kilograms;
            body.angularDrag = 0.5f;
        }
        return prop;
    }

    /// <summary>Lets a pushed prop break on the floor into <paramref name="pieces"/> of its colour.</summary>
    public static Breakable Breaks(GameObject prop, Color colour, int pieces, float spread, Vector3 tipAway = default)
    {
        var shape = new MeshBuilder();
        for (int i = 0; i < pieces; i++)
        {
            float angle = i * 2.39996f;
            float r = spread * (0.35f + 0.65f * ((i * 7 % pieces) / (float)pieces));
            var at = new Vector3(MathF.Cos(angle) * r, 0.012f, MathF.Sin(angle) * r);
            shape.Box(at, new Vector3(0.05f, 0.02f, 0.035f) * (1f + (i % 3) * 0.3f), colour, new Vector3(0f, i * 47f, i % 2 * 20f));
        }
        var shards = ModelParts.Part(prop.World, "Shards", prop.transform, shape);
        shards.SetActive(false);
        var breakable = prop.AddComponent<Breakable>();
        breakable.shards = shards;
        breakable.look = prop.transform.Find("Mesh")?.gameObject;
        breakable.tipAway = tipAway;
        return breakable;
    }

    /// <summary>A decoration under the level's root, hidden until the level's mischief shows it.</summary>
    public static GameObject Decoration(LevelContext level, string name, MeshBuilder shapes, Vector3 position, float yaw = 0f)
    {
        var holder = level.Create(name);
        holder.transform.SetPositionAndRotation(position, Rotations.Euler(0f, yaw, 0f));
        ModelParts.Part(level.World, "Mesh", holder.transform, shapes);
        holder.SetActive(false);
        return holder;
    }

    /// <summary>A still camera on a camera spot of the house, hidden until shown.</summary>
    public static GameObject? Shot(LevelContext level, string name, string spot)
    {
        if (!level.Places.TryCamera(spot, out var view))
        {
            level.Missing($"the house has no camera spot \"{spot}\"");
            return null;
        }
        var shot = GamePlayCameras.CameraObject(level.World, level.Root, name, 12f);
        shot.transform.position = view.Position;
        shot.transform.LookAt(view.LookAt);
        return shot;
    }

    /// <summary>
    /// The plan of a level whose button opens the safe place: wait where the maid cannot see,
    /// until her round takes her away (<paramref name="clear"/>), then to the stand point, press,
    /// and out. A cat handed over half way goes back to wait unless the task is done.
    /// </summary>
    public static LevelPlan ZoneThenEscape(LevelContext level, Vector3 waitAt, Func<bool> clear, Vector3 standAt, GameObject button,
        float waitReach = 0.8f)
    {
        var cat = Interactions(level);
        bool done() => cat.MischiefDone;
        var (wait, gone) = WaitForGap(waitAt, clear, done, waitReach);
        return new LevelPlan(
            wait, gone,
            new GoToSpot(standAt, 0.3f) { DoneWhen = done },
            new PressButton(button) { DoneWhen = done },
            new WaitFor("the safe place", () => done() && MarkerShown()),
            new GoToSafePlace());
    }

    /// <summary>The two goals that hold the cat at <paramref name="waitAt"/> until the way is
    /// clear. Whoever follows the plan moves past them once and does not come back, so the run goes
    /// on even as the maid turns back; the goals themselves keep no memory, since the hints follow
    /// the same plan while a player wanders, and a gap or a chase seen then is long over when the
    /// autopilot takes the cat.</summary>
    public static (PlanGoal Wait, PlanGoal Gone) WaitForGap(Vector3 waitAt, Func<bool> clear, Func<bool> done, float reach = 0.8f)
    {
        bool passed() => done() || MaidClosingIn();
        return (new GoToSpot(waitAt, reach) { DoneWhen = passed },
            new WaitFor("the maid's round to take her away", clear) { DoneWhen = passed });
    }

    // A maid on the cat's heels makes the wait spot a trap: then the cat does its task at once.
    static bool MaidClosingIn()
    {
        var maid = GamePlayHandler.instance?.Maid;
        var cat = GamePlayHandler.instance?.Player;
        return EngineObject.Alive(maid) && maid.activeInHierarchy && EngineObject.Alive(cat)
            && maid.GetComponent<EnemyScript>() is { EnemyAlive: true, CurrentState: EnemyScript.EnemyStates.Chasing }
            && Vector3.Distance(maid.transform.position, cat.transform.position) < 6f;
    }

    /// <summary>True while the patrolling maid walks towards one of the given patrol points (or
    /// there is no maid about, or she stands still): the gaps in her round that a level's plan waits for.</summary>
    public static Func<bool> MaidHeadingTo(params int[] points) => () =>
    {
        var maid = GamePlayHandler.instance?.Maid;
        if (!EngineObject.Alive(maid) || !maid.activeInHierarchy) return true;
        if (maid.GetComponent<EnemyScript>() is not { } enemy || !enemy.EnemyAlive) return true;
        return enemy.CurrentState == EnemyScript.EnemyStates.Patrolling && Array.IndexOf(points, enemy.currentWaypoint) >= 0;
    };

    static bool MarkerShown() => GamePlayHandler.instance?.Marker is { } marker && EngineObject.Alive(marker) && marker.activeInHierarchy;
}
