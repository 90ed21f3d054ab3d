/*
 * Builds a small world, dumps it as JSON and reads the result back element by element. Probe
 * supplies one member for each kind of value the dumper must write, rename or leave out, and the
 * scene supplies a parent, a moved and turned child and an inactive object. Dump and Object turn
 * the world into a parsed tree and find an object in it by its path.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text.Json;
using Mischief.Desktop.Hosting;
using Mischief.Engine;

namespace Mischief.Desktop.Tests.Hosting;

public class SceneDumperTests
{
    /// <summary>
    /// The values set here are the ones asserted below, so change both together.
    /// </summary>
    sealed class Probe : Behaviour
    {
        public int lives = 3;
        /// <summary>
        /// JSON has no number for NaN, so the dump must carry the text "NaN" instead of failing.
        /// </summary>
        public float speed = float.NaN;
        public string label = "hi";
        public Vector3 target = new(1, 2, 3);
        public ParticleKind kind = ParticleKind.FreezeMist;
        public int type = 42; // must not clash with the component's own type
        /// <summary>
        /// Arrays are not among the simple values, so this member is expected to be absent.
        /// </summary>
        public int[] notSimple = [1, 2];
        public bool Ready => lives > 0;
        /// <summary>
        /// A getter that throws must cost just its own entry; the other members still have to be
        /// written.
        /// </summary>
        [SuppressMessage("Performance", "CA1822", Justification = "The dumper reads instance properties; this one must throw when read.")]
        public int Broken => throw new InvalidOperationException("never read me");
    }

    /// <summary>
    /// The writer is disposed before the stream is read, because it buffers and the end of the JSON
    /// would otherwise be missing. Clone gives an element that does not depend on its JsonDocument
    /// staying alive.
    /// </summary>
    static JsonElement Dump(World world)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream)) SceneDumper.Write(world, writer, frame: 7);
        return JsonDocument.Parse(stream.ToArray()).RootElement.Clone();
    }

    /// <summary>
    /// Single throws when the path is missing or occurs twice, so a wrong path fails here and not
    /// at a later property.
    /// </summary>
    static JsonElement Object(JsonElement dump, string path) =>
        dump.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == path);

    [Fact]
    public void Objects_carry_their_flags_world_pose_and_simple_component_members()
    {
        using var world = new World();
        // The objects are made inside the registered scene's builder, which is why the dump can be
        // expected to name "Room" as their scene.
        world.Scenes.Register("Room", w =>
        {
            var root = w.CreateObject("House");
            root.transform.position = new Vector3(10, 0, 0);
            var child = w.CreateObject("Cat", root.transform);
            child.tag = "Player";
            child.layer = 8;
            child.transform.localPosition = new Vector3(1, 0.5f, 0);
            child.transform.localRotation = Rotations.Euler(0, 90, 0);
            child.AddComponent<Probe>().enabled = false;
            var hidden = w.CreateObject("Hidden", root.transform);
            hidden.SetActive(false);
        });
        world.Scenes.LoadImmediately("Room");

        var dump = Dump(world);
        Assert.Equal(7, dump.GetProperty("frame").GetInt32());
        Assert.Equal("Room", dump.GetProperty("activeScene").GetString());

        var cat = Object(dump, "House/Cat");
        Assert.Equal("Player", cat.GetProperty("tag").GetString());
        Assert.Equal(8, cat.GetProperty("layer").GetInt32());
        Assert.Equal("House", cat.GetProperty("parent").GetString());
        Assert.Equal("Room", cat.GetProperty("scene").GetString());
        // World pose, not local: the parent's x of 10 plus the child's local 1 gives 11.
        Assert.Equal(11, cat.GetProperty("position").GetProperty("x").GetDouble(), 4);
        Assert.Equal(90, cat.GetProperty("eulerAngles").GetProperty("y").GetDouble(), 3);

        // The component's own type name sits beside "fields", not in it, so Probe's member called
        // type keeps its value 42 without a clash.
        var probe = cat.GetProperty("components").EnumerateArray().Single(c => c.GetProperty("type").GetString() == "Probe").GetProperty("fields");
        Assert.Equal(3, probe.GetProperty("lives").GetInt32());
        Assert.Equal("NaN", probe.GetProperty("speed").GetString());
        Assert.Equal("hi", probe.GetProperty("label").GetString());
        Assert.Equal(2, probe.GetProperty("target").GetProperty("y").GetDouble());
        Assert.Equal("FreezeMist", probe.GetProperty("kind").GetString());
        Assert.Equal(42, probe.GetProperty("type").GetInt32());
        Assert.True(probe.GetProperty("Ready").GetBoolean());
        // Inherited members are treated differently: enabled is written along with Probe's own,
        // while name must not be repeated inside the component.
        Assert.False(probe.GetProperty("enabled").GetBoolean());
        Assert.False(probe.TryGetProperty("notSimple", out _));
        Assert.False(probe.TryGetProperty("Broken", out _));
        Assert.False(probe.TryGetProperty("name", out _));

        var hidden = Object(dump, "House/Hidden");
        Assert.False(hidden.GetProperty("activeSelf").GetBoolean());
        Assert.False(hidden.GetProperty("activeInHierarchy").GetBoolean());
    }
}
