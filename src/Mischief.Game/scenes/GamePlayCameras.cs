/*
 * Builds the scene's extra cameras and supplies the helpers that other builders use for their own
 * shots. Build makes one optional intro shot per level, the catch camera and an overview camera,
 * while Dolly and CameraObject are also called for end shots and the maid's shots. Each camera
 * leaves CameraObject inactive, so a shot shows only after something activates its object.
 */
using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content;
using Mischief.Game.Content.Levels;

namespace Mischief.Game;

/// <summary>The cameras besides the follow camera. Depth decides which one shows: intro 5, catch 10,
/// end shots 12, the maid 15, the cage 20, the one behind the end panels 30.</summary>
public sealed record GamePlayCameraParts(GameObject?[] CutCams, GameObject CatchCam, GameObject DummyCamera);

public static class GamePlayCameras
{
    /// <summary>
    /// The returned CutCams has one slot per level, with level n at index n - 1. A slot stays null
    /// when the level lists no intro spots or when one of its spots is not in the house, so readers
    /// must check for null.
    /// </summary>
    public static GamePlayCameraParts Build(World world, GamePlayPlaces places, GamePlayCatParts cat, IReadOnlyList<LevelRecord> levels)
    {
        var root = world.CreateObject("Cameras").transform;
        var cutCams = new GameObject?[levels.Count];
        for (int i = 0; i < levels.Count; i++)
        {
            var spots = levels[i].IntroCams;
            // This must come before the lookups below, since spots[0] and spots[^1] throw on an
            // empty array.
            if (spots.Length == 0) continue;
            // Only the first and last spots matter; those between are ignored. A single spot
            // serves as both ends, which Dolly handles. A missing first spot ends the test, so the
            // last one is not looked up or logged.
            if (!IntroSpot(world, places, i + 1, spots[0], out var from) || !IntroSpot(world, places, i + 1, spots[^1], out var to)) continue;
            cutCams[i] = Dolly(world, root, "CutCam." + (i + 1), 5f, from, to, GamePlayHandler.IntroLengthFor(i + 1, GamePlayHandler.AuthoredCinematicLength));
        }

        var catchCam = CameraObject(world, root, "EndCam", 10f);
        var framer = catchCam.AddComponent<ShotFramer>();
        // The cat is the only subject for now. GamePlayMaids.Build later replaces this array with
        // the cat and the maid, who does not exist yet.
        framer.subjects = new Transform?[] { cat.Root.transform };
        framer.distance = 3f;
        framer.height = 3.2f;

        var dummy = CameraObject(world, root, "DummyCamera", 30f);
        places.House.PlaceAtCameraSpot(dummy.transform, "Cam.Overview");
        return new GamePlayCameraParts(cutCams, catchCam, dummy);
    }

    static bool IntroSpot(World world, GamePlayPlaces places, int level, string name, out (Vector3 Position, Vector3 LookAt) spot)
    {
        if (places.TryCamera(name, out spot)) return true;
        LevelAuthoring.Missing(world, level, $"the house has no camera spot \"{name}\" for its intro");
        return false;
    }

    /// <summary>A camera drifting slowly between two spots, shown while the object is active.</summary>
    public static GameObject Dolly(World world, Transform parent, string name, float depth,
        (Vector3 Position, Vector3 LookAt) from, (Vector3 Position, Vector3 LookAt) to, float seconds)
    {
        var go = CameraObject(world, parent, name, depth);
        var dolly = go.AddComponent<CameraDolly>();
        dolly.fromPosition = from.Position;
        dolly.fromLookAt = from.LookAt;
        // One spot still drifts a little closer, so no shot stands dead still.
        bool still = from == to;
        // When both ends match, the end position moves 15% of the way to the look-at point: from
        // (0, 0, 0) looking at (0, 0, 10), the camera ends at (0, 0, 1.5).
        dolly.toPosition = still ? Vector3.Lerp(from.Position, from.LookAt, 0.15f) : to.Position;
        dolly.toLookAt = to.LookAt;
        dolly.seconds = seconds;
        // Placing the camera at the start now gives it a valid view before the dolly has moved it.
        go.transform.position = from.Position;
        go.transform.LookAt(from.LookAt);
        return go;
    }

    public static GameObject CameraObject(World world, Transform parent, string name, float depth)
    {
        var go = world.CreateObject(name, parent);
        var camera = go.AddComponent<Camera>();
        camera.depth = depth;
        camera.fieldOfView = 55f;
        go.SetActive(false);
        return go;
    }
}
