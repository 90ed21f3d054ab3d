using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game.Tests.Gameplay;

/// <summary>Walks the cat of a level run through the input layer: along the walking grid to a
/// point, or into a heading.</summary>
public static class CatDriver
{
    /// <summary>Walks along a grid path to <paramref name="point"/>; false if it took longer than the limit.</summary>
    public static bool WalkTo(this LevelRun run, Vector3 point, float reach = 0.3f, float maxSeconds = 20f)
    {
        var corners = new List<Vector3>();
        if (!run.World.Navigation.FindPath(run.Cat.transform.position, point, corners)) corners.Add(point);
        int next = 0;
        for (int frame = 0; frame < maxSeconds * 60f; frame++)
        {
            if (!run.Cat.activeInHierarchy) break;
            var cat = Flat(run.Cat.transform.position);
            while (next < corners.Count - 1 && (Flat(corners[next]) - cat).Length() < reach) next++;
            if (next == corners.Count - 1 && (Flat(point) - cat).Length() < reach)
            {
                run.ReleaseInput();
                run.Game.Frames(1);
                return true;
            }
            var stick = run.StickTowards(corners[next]);
            run.HoldStick(stick.X, stick.Y);
            run.Game.Frames(1);
        }
        run.ReleaseInput();
        return false;
    }

    /// <summary>Pushes the stick along the world <paramref name="yawDegrees"/> for a while (the cat turns to it).</summary>
    public static void Face(this LevelRun run, float yawDegrees, float seconds = 0.6f)
    {
        float r = yawDegrees * Mathf.Deg2Rad;
        var camera = run.Cat.GetComponent<CatMovementController>()!.catCamera!;
        for (int frame = 0; frame < seconds * 60f; frame++)
        {
            var stick = Autopilot.ToStick(new Vector3(MathF.Sin(r), 0f, MathF.Cos(r)), camera.eulerAngles.Y);
            run.HoldStick(stick.X * 0.3f, stick.Y * 0.3f);
            run.Game.Frames(1);
        }
        run.ReleaseInput();
        run.Game.Frames(1);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
