/*
 * Checks the on-screen markers that point at opponents and zones: their distance text, where they
 * are placed, and when they show, hide or go away. The label and the clamping are called directly
 * as plain functions; the other tests run a level and step frames before reading or moving a
 * marker. PlaceAt is given screen points well outside the window, and MarkerClearance is both the
 * thing under test and, through Overlaps, the judge of whether two rectangles collide. Screen
 * checks in a running level allow half a pixel.
 */
using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Opponents;

[Collection(GameStaticsCollection.Name)]
public sealed class DirectionMarkerTests
{
    /// <summary>
    /// Exact halves go to the even neighbour: 0.5 gives 0, 1.5 and 2.5 both give 2, 199.5 gives
    /// 200. 0.49999997 catches rounding done by adding 0.5 and truncating, since that sum becomes 1
    /// in float. -0.2 keeps its sign, as the framework's own F0 format does.
    /// </summary>
    [Theory]
    [InlineData(12.3f, "12m")]
    [InlineData(23f, "23m")]
    [InlineData(4.99f, "5m")]
    [InlineData(0f, "0m")]
    [InlineData(0.5f, "0m")]
    [InlineData(1.5f, "2m")]
    [InlineData(2.5f, "2m")]
    [InlineData(0.49999997f, "0m")]
    [InlineData(199.4f, "199m")]
    [InlineData(199.5f, "200m")]
    [InlineData(1234.6f, "1235m")]
    [InlineData(-0.2f, "-0m")]
    public void The_marker_reads_the_distance_in_whole_metres(float metres, string text)
    {
        Assert.Equal(text, EnemyDirection.Label(metres));
        Assert.Equal(metres.ToString("F0", System.Globalization.CultureInfo.InvariantCulture) + "m", EnemyDirection.Label(metres));
    }

    /// <summary>
    /// Assert.Same compares references, not text: 12.2 and 11.6 both round to 12 and must share one
    /// string.
    /// </summary>
    [Fact]
    public void A_distance_shown_again_reuses_its_label_instead_of_making_a_new_one() =>
        Assert.Same(EnemyDirection.Label(12.2f), EnemyDirection.Label(11.6f));

    [Theory]
    [InlineData(640f, 360f, 640f, 360f)]
    [InlineData(-200f, 900f, 32f, 688f)]
    [InlineData(1300f, -5f, 1248f, 32f)]
    [InlineData(1280f, 720f, 1248f, 688f)]
    public void A_marker_near_an_edge_stays_wholly_on_screen(float x, float y, float expectX, float expectY)
    {
        // The 64 by 64 area is centred on the point, so on a 1280 by 720 screen the centre can
        // range over x 32 to 1248 and y 32 to 688; (-200, 900) therefore becomes (32, 688). With
        // no controls listed, just the edges push.
        var at = MarkerClearance.Place(new Vector2(x, y), new Rect(-32f, -32f, 64f, 64f), new Vector2(1280f, 720f), []);
        Assert.Equal(new Vector2(expectX, expectY), at);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void A_marker_pushed_into_any_corner_keeps_off_every_control(int width, int height)
    {
        using var run = new LevelRun(15, game => { game.World.Screen.width = width; game.World.Screen.height = height; });
        run.SkipIntro();
        run.Game.Frames(2);
        var marker = run.World.FindObjectOfType<GrimboMovement>()!.GetComponent<EnemyDirection>()!;
        var controls = new List<(string Name, Rect Area)>();
        foreach (var button in run.World.FindObjectsOfType<Button>())
            if (button.IsUsable) controls.Add((button.name, RectTransform.Of(button.gameObject).GetScreenRect()));
        var touch = run.World.FindObjectOfType<TouchControls>()!;
        controls.Add(("Stick", touch.stickArea!.GetScreenRect()));
        controls.AddRange(touch.buttons.Select(b => (b.button, b.area!.GetScreenRect())));
        // Without these two checks an empty or shortened list would let the overlap loop pass with
        // nothing tested.
        Assert.Contains(controls, c => c.Name == "PauseButton");
        Assert.Contains(controls, c => c.Name == "Helpbtn");

        var screen = new Rect(0f, 0f, width, height);
        foreach (var corner in new Vector2[] { new(-500f, -500f), new(width + 500f, -500f), new(-500f, height + 500f), new(width + 500f, height + 500f), new(108.5f, height + 500f) })
        {
            marker.PlaceAt(corner);
            // Passing true takes in inactive graphics as well, so parts hidden at the moment must
            // also fit.
            var drawn = marker.WayPoint!.GetComponentsInChildren<Graphic>(true).Select(g => g.rectTransform.GetScreenRect()).ToList();
            Assert.NotEmpty(drawn);
            foreach (var part in drawn)
            {
                Assert.True(part.xMin >= screen.xMin - 0.5f && part.yMin >= -0.5f && part.xMax <= screen.xMax + 0.5f && part.yMax <= screen.yMax + 0.5f,
                    $"{corner}: {part} is off the {width}x{height} screen");
                foreach (var (name, area) in controls)
                    Assert.False(MarkerClearance.Overlaps(part, area), $"{corner}: the marker at {part} covers {name} at {area}");
            }
        }
    }

    [Fact]
    public void Markers_held_at_the_same_edge_keep_apart_and_one_hidden_takes_no_room()
    {
        using var run = new LevelRun(15);
        run.SkipIntro();
        run.Game.Frames(2);
        var grimbo = run.World.FindObjectOfType<GrimboMovement>()!.GetComponent<EnemyDirection>()!;
        var note = run.World.Find("StickyNoteZone")!.GetComponent<EnemyDirection>()!;
        var corner = new Vector2(2000f, 2000f); // both beyond the top right corner, as the Grimbo and a zone behind the house can be
        // The markers are switched on by hand, since whether each one shows otherwise depends on
        // the camera and the cat.
        foreach (var marker in new[] { grimbo, note }) marker.WayPoint!.gameObject.SetActive(true);
        grimbo.PlaceAt(corner);
        note.PlaceAt(corner);
        grimbo.PlaceAt(corner); // placed again in the same frame: it keeps off the other, not off itself
        List<Rect> Drawn(EnemyDirection m) => m.WayPoint!.GetComponentsInChildren<Graphic>(true).Select(g => g.rectTransform.GetScreenRect()).ToList();
        foreach (var g in Drawn(grimbo))
            foreach (var n in Drawn(note))
                Assert.False(MarkerClearance.Overlaps(g, n), $"the Grimbo's marker at {g} covers the note's at {n}");

        // A marker hidden gives its room up to the next one that wants it.
        var ring = new Rect(-22f, -22f, 44f, 44f);
        object a = new(), b = new(), c = new();
        // The first owner takes the corner, the second is pushed aside to a place of its own and
        // then hidden. The third must get exactly that freed place, because the first still holds
        // the corner.
        MarkerClearance.PlaceMarker(run.World, a, corner, ring, shown: true);
        var second = MarkerClearance.PlaceMarker(run.World, b, corner, ring, shown: true);
        MarkerClearance.PlaceMarker(run.World, b, corner, ring, shown: false);
        Assert.Equal(second, MarkerClearance.PlaceMarker(run.World, c, corner, ring, shown: true));
    }

    static GameObject Marker(LevelRun run, string target) => run.World.Find(target + ".Marker")!;

    [Fact]
    public void Markers_hide_while_the_cat_is_out_of_play_and_show_the_distance_once_it_is_in()
    {
        using var run = new LevelRun(15);
        run.Game.Frames(30);
        var noteMarker = run.World.Find("StickyNoteZone")!.GetComponent<EnemyDirection>()!;
        Assert.False(noteMarker.WayPoint!.gameObject.activeSelf); // the intro: no cat, no marker
        Assert.Null(run.World.Find("CodePadZone")!.GetComponent<EnemyDirection>()); // marked once the code is read
        run.SkipIntro();
        run.Game.Frames(2);
        var grimbo = run.World.FindObjectOfType<GrimboMovement>()!.GetComponent<EnemyDirection>()!;
        float metres = Vector3.Distance(grimbo.transform.position, run.Cat.transform.position);
        Assert.Equal(EnemyDirection.Label(metres), grimbo.Distance!.text);
        // A marker is shown exactly while its object is in front of the camera (and the cat has not
        // yet been near it).
        var camera = run.World.FindWithTag("MainCamera")!.GetComponent<Camera>()!;
        foreach (var marker in new[] { noteMarker, grimbo })
        {
            // A positive Z means the point lies in front of the camera. IsIndicatorOffTheScreen,
            // despite its name, is set once the cat has come within five metres.
            bool ahead = camera.WorldToScreenPoint(marker.transform.position + marker.OffSet).Z > 0f;
            Assert.Equal(ahead && !marker.IsIndicatorOffTheScreen, marker.WayPoint!.gameObject.activeSelf);
            if (!marker.WayPoint.gameObject.activeSelf) continue;
            var rect = marker.WayPoint.GetComponentInChildren<Image>()!.rectTransform.GetScreenRect();
            Assert.True(rect.xMin >= -0.5f && rect.yMin >= -0.5f && rect.xMax <= 1280.5f && rect.yMax <= 720.5f, rect.ToString());
        }
    }

    [Fact]
    public void Within_five_metres_a_marker_goes_for_good_and_a_removed_object_takes_its_marker()
    {
        using var run = new LevelRun(12);
        run.Game.Frames(2);
        run.Maid!.EnemyAlive = false;
        run.SkipIntro();
        var note = run.World.Find("StickyNoteZone")!.GetComponent<EnemyDirection>()!;
        // Subtracting -5.2 gives a point 5.2 along +X from the note, just outside the five metres
        // at which its marker goes.
        Assert.True(run.WalkTo(note.transform.position - new Vector3(-5.2f, 0f, 0f), 0.2f));
        run.Game.Frames(2);
        Assert.False(note.IsIndicatorOffTheScreen); // still beyond five metres
        Assert.True(run.WalkTo(note.transform.position));
        run.Game.Frames(2);
        Assert.True(note.IsIndicatorOffTheScreen);
        Assert.NotNull(run.World.Find("CodePadZone")!.GetComponent<EnemyDirection>()); // the code read: the pad is next
        Assert.True(run.WalkTo(run.World.Find("CodePadZone")!.transform.position));
        // The cat has since walked on to the pad, so distance alone does not bring the note's
        // marker back.
        Assert.False(note.WayPoint!.gameObject.activeSelf);

        var maidMarker = Marker(run, "Maid");
        Assert.NotNull(maidMarker);
        run.World.Destroy(run.Maid!.gameObject);
        run.Game.Frames(2);
        // The marker is a separate object found by name and has to go with its target. A destroyed
        // object's C# reference stays non-null, hence the Alive test.
        Assert.False(EngineObject.Alive(maidMarker));
    }
}
