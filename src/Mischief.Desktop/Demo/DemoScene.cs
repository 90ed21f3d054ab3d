/*
 * Builds a furnished room out of coloured meshes, ready-made models, particles, sound, UI and a
 * camera. Register stores two builders under scene names; both lead to Build, which differs only
 * by the dense flag. Build shares one box and one ball mesh among its plain objects, and Solid
 * gives each of them its own material. After that the only code here that runs per frame is
 * SkySpinner, which works on the sky material Build hands it.
 */
using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Desktop.Demo;

/// <summary>
/// A small stand-in scene (a room, some furniture, an orange "cat" with a shadow, sparks and a
/// turning sky) so the window shows the renderer working without the game. The dense variant
/// fills the room with props for the frame-time benchmark.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const string DenseName = "DemoDense";

    public static readonly Color Floor = Color.FromHex("#C8A27A");
    public static readonly Color Cat = Color.FromHex("#F28C28");

    public static void Register(World world)
    {
        world.Scenes.Register(Name, w => Build(w, dense: false));
        world.Scenes.Register(DenseName, w => Build(w, dense: true));
    }

    public static void Build(World world, bool dense)
    {
        // Both meshes measure one unit across, so the scale passed to Solid is the object's
        // finished size in world units.
        var box = DemoMeshes.Box(Vector3.One);
        var ball = DemoMeshes.Sphere(0.5f);

        // The floor is 0.1 thick and centred at -0.05, which puts its top at y = 0, the level the
        // furniture and props stand on. Only a back and a left wall follow, leaving the front open
        // to the camera.
        Solid(world, "Floor", box, Floor, new Vector3(0, -0.05f, 0), new Vector3(16, 0.1f, 16));
        Solid(world, "BackWall", box, Color.FromHex("#EFE3CF"), new Vector3(0, 1.5f, 8), new Vector3(16, 3, 0.2f));
        Solid(world, "LeftWall", box, Color.FromHex("#E6D5BC"), new Vector3(-8, 1.5f, 0), new Vector3(0.2f, 3, 16));
        Props.Sofa(world, null).transform.position = new Vector3(-3, 0, 4);
        Props.CoffeeTable(world, null).transform.position = new Vector3(2.5f, 0, 3);
        Props.Vase(world, null).transform.position = new Vector3(2.5f, 0.5f, 3);
        Props.Tv(world, null).transform.position = new Vector3(4, 0, 6);

        var cat = CatModel.Build(world, null);
        cat.transform.position = new Vector3(0, 0, 0);
        cat.transform.localRotation = Rotations.Euler(0, 200, 0);
        cat.transform.localScale = new Vector3(2, 2, 2);
        var maid = MaidModel.Build(world, null, MaidLook.Ordinary);
        maid.transform.position = new Vector3(-2.2f, 0, 1.5f);
        maid.transform.localRotation = Rotations.Euler(0, 150, 0);

        var sparks = world.CreateObject("Sparks");
        sparks.transform.position = new Vector3(2.5f, 1.4f, 3);
        sparks.AddComponent<ParticleEmitter>().kind = ParticleKind.Sparks;
        var glow = world.CreateObject("SafePlace");
        glow.transform.position = new Vector3(-2, 0.05f, -1.5f);
        var glowEmitter = glow.AddComponent<ParticleEmitter>();
        glowEmitter.kind = ParticleKind.MarkerGlow;
        glowEmitter.radius = 0.6f;

        var glass = Solid(world, "Glass", box, new Color(0.6f, 0.85f, 1f, 0.35f), new Vector3(-1.2f, 0.5f, 1.5f), new Vector3(0.6f, 1f, 0.6f));
        // The colour's alpha of 0.35 is set separately from this flag. The renderer is sure to be
        // there because Solid adds it, and the material belongs to this object alone.
        glass.GetComponent<MeshRenderer>()!.material.transparent = true;

        if (dense)
        {
            for (int x = -7; x <= 7; x++)
                for (int z = -7; z <= 7; z++)
                {
                    // Keeps the 3 by 3 cells around the cat empty, so 225 - 9 = 216 props are
                    // made.
                    if (Math.Abs(x) < 2 && Math.Abs(z) < 2) continue;
                    // The mask yields 0 to 3 for negative sums too, so heights are 0.3, 0.55, 0.8
                    // or 1.05. At x = -7, z = 2 the sum is -23, the mask gives 1 and h is 0.55.
                    // The layout is the same on every run, which keeps benchmark runs comparable.
                    float h = 0.3f + 0.25f * ((x * 7 + z * 13) & 3);
                    var colour = Color.Lerp(Color.FromHex("#D9835B"), Color.FromHex("#6FA36B"), ((x + z) & 7) / 7f);
                    // Half the height as y rests the prop on the floor. An odd negative sum leaves
                    // a remainder of -1, so comparing with 0 still alternates boxes and balls
                    // correctly.
                    Solid(world, $"Prop{x}_{z}", (x + z) % 2 == 0 ? box : ball, colour, new Vector3(x, h * 0.5f, z), new Vector3(0.5f, h, 0.5f));
                }
        }

        // One material goes to both the render settings and the spinner; giving the spinner
        // another one would leave it turning a sky that is not shown.
        var sky = new Material(Color.white);
        world.RenderSettings.skybox = sky;
        world.CreateObject("SkySpinner").AddComponent<SkySpinner>().sky = sky;

        DemoUi.Build(world);

        var music = world.CreateObject("Music").AddComponent<AudioSource>();
        music.clip = Hum();
        music.loop = true;
        music.volume = 0.3f;
        // Started last, once the clip, looping and volume are in place.
        music.Play();

        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.tag = "MainCamera";
        cameraObject.AddComponent<Camera>();
        cameraObject.transform.position = new Vector3(0, 3.2f, -6.5f);
        // Aiming depends on where the camera stands, so the position has to be set first.
        cameraObject.transform.LookAt(new Vector3(0, 0.6f, 1));
    }

    // A soft two-note hum, one second long, so the audio path has something to play.
    static AudioClip Hum()
    {
        const int rate = 22050;
        // As many samples as the rate makes exactly one second. Both tones, 220 and 330 Hz,
        // complete whole cycles in that time, so the loop joins without a click; a fractional
        // frequency would break this. The two amplitudes add up to at most 0.3.
        var samples = new float[rate];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)rate;
            samples[i] = 0.2f * MathF.Sin(MathF.Tau * 220f * t) + 0.1f * MathF.Sin(MathF.Tau * 330f * t);
        }
        return new AudioClip("Hum", samples, rate);
    }

    /// <summary>
    /// Creates an object without a parent, so its local scale is also its world scale. The mesh is
    /// shared with other callers, while the material is new per call, so changing one object's look
    /// leaves the others alone.
    /// </summary>
    static GameObject Solid(World world, string name, Mesh mesh, Color color, Vector3 position, Vector3 scale)
    {
        var go = world.CreateObject(name);
        go.transform.position = position;
        go.transform.localScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = new Material(color);
        return go;
    }
}

/// <summary>Turns the sky slowly, through the sky material's rotation float.</summary>
public sealed class SkySpinner : Behaviour
{
    public Material? sky;
    public float degreesPerSecond = 2f;

    protected override void Update()
    {
        // Does nothing until a material has been assigned.
        if (sky is null) return;
        // The angle is kept on the material itself and wrapped at 360, so it cannot grow until
        // float steps become coarse. At 2 degrees per second a full turn takes 180 seconds,
        // whatever the frame rate.
        sky.SetFloat("_Rotation", (sky.GetFloat("_Rotation") + degreesPerSecond * Time.deltaTime) % 360f);
    }
}
