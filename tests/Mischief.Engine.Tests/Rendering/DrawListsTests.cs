/*
 * Checks that a world's DrawLists hold the mesh renderers and particle emitters that are enabled
 * and active in the hierarchy, and follow changes at once. The first test takes one scene through
 * activation, disabling, destruction and unloading, so its later steps depend on the state left by
 * earlier ones.
 */
namespace Mischief.Engine.Tests.Rendering;

public class DrawListsTests
{
    [Fact]
    public void Renderers_and_emitters_are_listed_exactly_while_they_can_be_drawn()
    {
        var world = new World();
        MeshRenderer? chair = null, lamp = null;
        ParticleEmitter? sparks = null;
        GameObject? room = null;
        world.Scenes.Register("Room", w =>
        {
            room = w.CreateObject("Room");
            chair = w.CreateObject("Chair", room.transform).AddComponent<MeshRenderer>();
            var hidden = w.CreateObject("Lamp", room.transform);
            // The lamp is deactivated before it gets its renderer, so adding a component to an
            // inactive object must not list it.
            hidden.SetActive(false);
            lamp = hidden.AddComponent<MeshRenderer>();
            sparks = w.CreateObject("Sparks", room.transform).AddComponent<ParticleEmitter>();
        });
        world.Scenes.Register("Empty", _ => { });
        // The builder runs here, and the captured variables are null until then.
        world.Scenes.LoadImmediately("Room");
        var lists = world.DrawLists;
        Assert.Equal([chair!], lists.Renderers);
        Assert.Equal([sparks!], lists.Emitters);

        lamp!.gameObject.SetActive(true);
        sparks!.enabled = false;
        Assert.Equal([chair!, lamp], lists.Renderers);
        Assert.Empty(lists.Emitters);

        room!.SetActive(false); // a parent going dark takes its children out
        Assert.Empty(lists.Renderers);
        room.SetActive(true);
        // Reactivating the room is not enough for the sparks, whose own switch was still off.
        sparks.enabled = true;
        Assert.Equal(2, lists.Renderers.Count);
        Assert.Single(lists.Emitters);

        world.Destroy(chair!.gameObject);
        // Destroy takes effect at the end of a frame, so a step is needed before the chair is
        // gone.
        world.Step(1f / 60f);
        Assert.Equal([lamp], lists.Renderers);

        world.Scenes.LoadImmediately("Empty"); // an unloaded scene leaves nothing behind
        Assert.Empty(lists.Renderers);
        Assert.Empty(lists.Emitters);
    }

    [Fact]
    public void A_copy_is_listed_like_the_original()
    {
        var world = new World();
        GameObject? template = null;
        world.Build(() =>
        {
            template = world.CreateObject("Cup");
            template.AddComponent<MeshRenderer>();
        });
        var copy = world.Instantiate(template!);
        // The template is active and therefore drawn itself, ahead of its copy.
        Assert.Equal([template!.GetComponent<MeshRenderer>()!, copy.GetComponent<MeshRenderer>()!], world.DrawLists.Renderers);
    }
}
