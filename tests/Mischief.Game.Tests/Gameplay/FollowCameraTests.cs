/*
 * Puts the cat in cramped spots, turns the camera and checks the view once it has settled. Corners
 * supplies the spots and angles, and the theory turns them into one frame of mouse input. The
 * checks run from the camera's own position, through the cat's place on screen, to whatever lies
 * on the line between the two. They share one layer mask, so the cat, the maid's layer and the
 * blockers never count as obstacles.
 */
using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game.Tests.Gameplay;

/// <summary>The follow camera in the house's tightest places: it stays in the house (or above the
/// walls), sees the cat, and fades whatever stands between.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FollowCameraTests
{
    public static TheoryData<string, Vector3, float, float> Corners()
    {
        var data = new TheoryData<string, Vector3, float, float>();
        var corners = new (string, Vector3)[]
        {
            ("kitchen, between the fridge and the back wall", new(-10.9f, 0f, 7.6f)),
            ("hall, west end", new(-11.7f, 0f, -0.7f)),
            ("bathroom, south-east corner", new(3.7f, 0f, 2.3f)),
            ("utility, south-west corner", new(-3.7f, 0f, 2.3f)),
        };
        // Four spots by four quarter turns make 16 level views; the two rows added below bring in
        // the pitch limits.
        foreach (var (name, spot) in corners)
            foreach (float yaw in new[] { 0f, 90f, 180f, 270f })
                data.Add(name, spot, yaw, 0f);
        data.Add("kitchen, looking down", new(-10.9f, 0f, 7.6f), 45f, CatCameraController.MaxPitch);
        data.Add("kitchen, looking up", new(-10.9f, 0f, 7.6f), 225f, CatCameraController.MinPitch);
        return data;
    }

    [Theory]
    [MemberData(nameof(Corners))]
    public void In_the_tightest_corners_the_camera_stays_in_the_house_and_sees_the_cat(string corner, Vector3 spot, float yaw, float pitch)
    {
        using var run = LevelRun.InPlayWithoutMaid();
        run.Cat.transform.position = spot;
        // The look input turns three degrees per unit, so a yaw of 270 needs 90 units. Pitch is
        // negated because a positive Mouse Y lowers it.
        var turn = new InputFrame().WithAxis("Mouse X", yaw / 3f).WithAxis("Mouse Y", -pitch / 3f);
        run.World.Input.Inject(turn);
        run.Game.Frames(1);
        // Lets the camera and the fading come to rest, as the checks are about the settled view
        // and not the way there.
        run.Game.Seconds(1.5f);
        var parts = run.Cat.GetComponent<CatMovementController>()!;
        var camera = parts.catCamera!.GetComponent<Camera>()!;
        var fader = camera.GetComponent<SightFader>()!;
        // The point the fader keeps in sight stands for the cat in the screen and sight-line
        // checks.
        var pivot = fader.target!.position;
        var at = camera.transform.position;
        string where = $"{corner} at yaw {yaw}, pitch {pitch}: camera at {at}";

        bool inside = at.X > HousePlan.HouseMin.X && at.X < HousePlan.HouseMax.X && at.Z > HousePlan.HouseMin.Z && at.Z < HousePlan.HouseMax.Z;
        // Leaving the floor plan is accepted when the camera is above the walls, where it looks in
        // over them.
        Assert.True(inside || at.Y > HousePlan.WallHeight, where + " is outside the house.");
        // The mask is inverted: it holds all layers except the three named.
        int solids = ~LayerMask.GetMask(GamePlaySceneBuilder.PlayerLayer, GamePlaySceneBuilder.EnemyLayer, HouseLayers.Blocker);
        Assert.False(run.World.Physics.CheckSphere(at, 0.05f, solids), where + " is inside a solid.");

        var screen = camera.WorldToScreenPoint(pivot);
        // Z must be positive because a point behind the camera can still project to coordinates
        // within the screen.
        Assert.True(screen.Z > 0f && screen.X >= 0f && screen.X <= run.World.Screen.width && screen.Y >= 0f && screen.Y <= run.World.Screen.height,
            where + $" does not show the cat (screen {screen}).");

        var way = pivot - at;
        // The ray ends at the pivot, so things behind the cat do not count. With no hit the loop
        // passes; otherwise all mesh renderers under a hit object must be faded, since one solid
        // part would still hide the cat.
        foreach (var hit in run.World.Physics.RaycastAll(at, Vector3.Normalize(way), way.Length(), solids))
            foreach (var renderer in hit.collider.gameObject.GetComponentsInChildren<MeshRenderer>())
                Assert.True(fader.IsFaded(renderer), where + $": {hit.collider.gameObject.name} hides the cat.");
    }
}
