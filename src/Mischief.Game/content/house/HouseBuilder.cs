using System.Numerics;
using Mischief.Engine;
using static Mischief.Game.Content.Palette;

namespace Mischief.Game.Content;

/// <summary>
/// Builds the one house every level is played in: structure, furniture, garden, warm sky and
/// light, and the layout that names its points. Roofless with 2.6 m walls so cameras above see in.
/// </summary>
public static class HouseBuilder
{
    public static HouseLayout Build(World world)
    {
        var root = world.CreateObject("House");
        var sky = new Material(Color.white);
        sky.SetFloat("_Rotation", 0f);
        var layout = new HouseLayout(root, sky);
        Lighting(world.RenderSettings, sky);
        HouseShell.Build(world, layout, root.transform);
        Furniture(world, layout, root.transform);
        Spots(layout);
        layout.NavBounds = (HousePlan.YardMin - new Vector3(0.5f, 0.5f, 0.5f), HousePlan.YardMax + new Vector3(0.5f, HousePlan.WallHeight + 0.5f, 0.5f));
        return layout;
    }

    static void Lighting(RenderSettings settings, Material sky)
    {
        settings.sunDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.35f));
        settings.sunColor = Sun;
        settings.ambientColor = Ambient;
        settings.fogColor = Fog;
        settings.fogStart = 45f;
        settings.fogEnd = 140f;
        settings.skyTopColor = SkyTop;
        settings.skyHorizonColor = SkyHorizon;
        settings.skybox = sky;
        settings.drawSky = true;
    }

    static void Furniture(World world, HouseLayout layout, Transform root)
    {
        var props = ModelParts.Pivot(world, "Props", root, Vector3.Zero).transform;
        foreach (var place in HouseFurniture.All)
        {
            var kind = PropCatalogue.Kinds[place.Kind];
            var prop = kind.Build(world, props);
            prop.name = place.Name;
            prop.transform.localPosition = place.Position;
            prop.transform.localRotation = Rotations.Euler(0, place.Yaw, 0);
            foreach (var solid in kind.Solids)
                HouseColliders.AddBox(layout, prop, solid, SolidKind.Furniture);
            if (!place.Active) prop.SetActive(false);
            layout.AddProp(place.Name, prop);
        }
        // Parts gameplay acts on directly.
        layout.AddProp("Wire", layout.Prop("Tv").transform.Find("Wire")!.gameObject);
        layout.AddAnchor("Wire", layout.Prop("Tv").transform.TransformPoint(new Vector3(1.0f, 0f, -0.3f)));
        layout.AddProp("Clown.Toy", layout.Prop("Clown").transform.Find("Toy")!.gameObject);
        layout.AddProp("PowerBox.Lever", layout.Prop("PowerBox").transform.Find("Lever")!.gameObject);
        layout.AddProp("PowerBox.Door", layout.Prop("PowerBox").transform.Find("Door")!.gameObject);
        ShedCap(world, layout.Prop("Shed"));
        var shedDoor = layout.Prop("Shed").transform.Find("Door")!;
        shedDoor.localRotation = Rotations.Euler(0, -100f, 0); // swung open: the kittens' cages are inside
        layout.AddProp("Shed.Door", shedDoor.gameObject);
    }

    // The shed's roof is only a picture: an invisible cap from its walls' top up past any jump, as
    // over the house's walls, so a cat can neither leap in through the roof nor out of the shed.
    static void ShedCap(World world, GameObject shed)
    {
        var cap = ModelParts.Pivot(world, "Cap", shed.transform, Vector3.Zero);
        cap.layer = HouseLayers.Blocker;
        float bottom = Props.ShedWallHeight, height = HouseLayers.CapTop - bottom;
        HouseColliders.AddBlocker(cap, new Vector3(0f, bottom + height / 2f, 0f), new Vector3(Props.ShedWidth + 0.4f, height, Props.ShedDepth + 0.3f));
    }

    static void Spots(HouseLayout layout)
    {
        foreach (var (name, position) in HouseSpots.Points) layout.AddAnchor(name, position);
        foreach (var (name, position, lookAt) in HouseSpots.Cameras)
        {
            layout.AddCamera(name, position, lookAt);
            layout.AddAnchor(name, position);
        }
        foreach (var (name, points) in HouseSpots.Routes) layout.AddRoute(name, points);
        foreach (var room in HousePlan.Rooms)
            layout.AddAnchor("Room." + room.Name, new Vector3((room.MinX + room.MaxX) / 2f, 0f, (room.MinZ + room.MaxZ) / 2f));
    }
}
