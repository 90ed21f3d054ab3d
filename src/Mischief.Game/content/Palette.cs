/*
 * Holds the named colours that model code imports with using static and bakes into mesh vertices.
 * Hex parses each string once, while the type is initialised, and the readonly fields are not
 * reassigned afterwards. MeshBuilder multiplies vertex colours by a tint and part materials
 * multiply them again, so an entry keeps its own value only under white. The group headings do not
 * limit where a colour is used: the maid borrows from the walls, fabrics, materials and cat
 * groups, so search for uses before retuning an entry.
 */
using Mischief.Engine;

namespace Mischief.Game.Content;

/// <summary>Every colour of the house, its people and its props, in one place to tune.</summary>
public static class Palette
{
    /// <summary>
    /// Field initialisers call this in the order they are written, so an entry defined from another
    /// one would have to come after it.
    /// </summary>
    static Color Hex(string hex) => Color.FromHex(hex);

    // Rooms
    public static readonly Color WallCream = Hex("#F3E3C7");
    public static readonly Color WallPeach = Hex("#F2C9A8");
    public static readonly Color WallSage = Hex("#C9D8B6");
    public static readonly Color WallSky = Hex("#BFD8E6");
    /// <summary>
    /// Also the maid's cheeks in MaidModel.Head, so a new wall shade changes her face.
    /// </summary>
    public static readonly Color WallRose = Hex("#EBC4C4");
    public static readonly Color WallButter = Hex("#F5DC9A");
    public static readonly Color WallOutside = Hex("#E8D2B0");
    public static readonly Color Skirting = Hex("#8A5A3B");
    public static readonly Color FloorOak = Hex("#C8955E");
    public static readonly Color FloorWalnut = Hex("#9A6840");
    public static readonly Color FloorTile = Hex("#E6E1D6");
    public static readonly Color FloorTileDark = Hex("#B9B2A3");
    public static readonly Color FloorCarpet = Hex("#B98A9E");
    public static readonly Color FloorSlate = Hex("#9EA4A6");
    public static readonly Color Doormat = Hex("#7A5230");

    // Wood and fabric
    public static readonly Color WoodLight = Hex("#D9A86C");
    public static readonly Color WoodMid = Hex("#A8723F");
    public static readonly Color WoodDark = Hex("#6E4526");
    public static readonly Color FabricTeal = Hex("#3E8C8A");
    public static readonly Color FabricMustard = Hex("#D9A43A");
    public static readonly Color FabricRust = Hex("#B8553A");
    public static readonly Color FabricPlum = Hex("#7B4F7A");
    public static readonly Color FabricCream = Hex("#F4ECDD");
    /// <summary>
    /// Also the maid's dress and sleeves in the Cleaning look.
    /// </summary>
    public static readonly Color FabricBlue = Hex("#5A7FB5");
    public static readonly Color RugRed = Hex("#A8423A");
    public static readonly Color RugPattern = Hex("#E9C46A");

    // Materials
    public static readonly Color Metal = Hex("#B8BEC4");
    public static readonly Color MetalDark = Hex("#5E646B");
    public static readonly Color Porcelain = Hex("#F7F7F2");
    public static readonly Color GlassTint = Hex("#CFE9F2");
    public static readonly Color ScreenDark = Hex("#1E2328");
    public static readonly Color Plastic = Hex("#E8E4DA");
    /// <summary>
    /// The maid's shoes in every look. The Chef look uses it for the legs too, so leg and shoe read
    /// as one dark piece there.
    /// </summary>
    public static readonly Color Rubber = Hex("#2A2A2E");
    /// <summary>The maid's "!" when she has seen the cat.</summary>
    public static readonly Color AlertRed = Hex("#F2432E");
    public static readonly Color WarmLight = Hex("#FFE7A8");
    public static readonly Color Brass = Hex("#C9A227");
    public static readonly Color Ceramic = Hex("#6F9FC4");
    public static readonly Color Water = Hex("#7FC4E0");
    public static readonly Color Paper = Hex("#F9E45B");
    public static readonly Color Ink = Hex("#2B2B33");

    // Food
    public static readonly Color Fish = Hex("#A9C2CF");
    public static readonly Color FishBelly = Hex("#E8EEF0");
    public static readonly Color Sausage = Hex("#B5533C");
    public static readonly Color Cheese = Hex("#F4C542");
    public static readonly Color Cookie = Hex("#C58A4A");
    public static readonly Color AppleRed = Hex("#D63B2F");
    public static readonly Color Leaf = Hex("#4F9A3A");

    // Cat
    public static readonly Color CatGinger = Hex("#E8852E");
    public static readonly Color CatStripe = Hex("#C0621C");
    public static readonly Color CatCream = Hex("#F7E3C3");
    /// <summary>
    /// Also the maid's mouth.
    /// </summary>
    public static readonly Color CatNose = Hex("#E88A9A");
    public static readonly Color EyeGreen = Hex("#7CC24A");
    /// <summary>
    /// Also the maid's eyes.
    /// </summary>
    public static readonly Color Pupil = Hex("#15161A");

    // People and creatures
    public static readonly Color Skin = Hex("#F1C6A0");
    /// <summary>
    /// Both the main hair and the bun or nape, so the separate balls blend into one shape.
    /// </summary>
    public static readonly Color HairBrown = Hex("#5A3A24");
    public static readonly Color DressNavy = Hex("#23305A");
    /// <summary>
    /// A little darker than Rubber (1C against 2A in red), which keeps the shoes distinguishable
    /// from the legs.
    /// </summary>
    public static readonly Color Stocking = Hex("#1C1C22");
    /// <summary>
    /// Used well beyond the apron: the frill cap, the cuffs of looks with an apron, the collar when
    /// there is no neckerchief, and the nightcap's band and bobble. Inside MaidModel the bare name
    /// means this colour, while o.Apron is the outfit's optional one.
    /// </summary>
    public static readonly Color Apron = Hex("#FAFAF6");
    /// <summary>
    /// Colours the scarf, its knot and its tail alike. MaidModel also has a Headwear value of this
    /// name, which is always written with its enum prefix.
    /// </summary>
    public static readonly Color Headscarf = Hex("#D9534F");
    /// <summary>
    /// Dress and nightcap share it, and so do the cuffs, which fall back to the dress colour
    /// because that look has no apron.
    /// </summary>
    public static readonly Color Nightgown = Hex("#F3C9D8");
    /// <summary>
    /// Slightly darker than Apron (F5 against FA in red), the only thing separating the chef's
    /// apron from the dress by colour. Making them equal would leave just the shading.
    /// </summary>
    public static readonly Color ChefWhite = Hex("#F5F5F0");
    /// <summary>
    /// Fills the collar shape of the Chef look, where the others show Apron.
    /// </summary>
    public static readonly Color ChefScarf = Hex("#D64541");
    public static readonly Color GrimboSkin = Hex("#7E9A7A");
    public static readonly Color GrimboBelly = Hex("#B9C9A4");
    public static readonly Color GrimboHorn = Hex("#E8DCC0");
    public static readonly Color GrimboMouth = Hex("#4A2A2A");
    public static readonly Color BullBrown = Hex("#6B4023");
    public static readonly Color BullMuzzle = Hex("#D9B79A");
    public static readonly Color Horn = Hex("#EFE6D2");
    public static readonly Color Hoof = Hex("#2E2522");
    public static readonly Color ClownRed = Hex("#E63946");
    public static readonly Color ClownYellow = Hex("#FFD166");
    public static readonly Color ClownBlue = Hex("#118AB2");
    public static readonly Color WizardPurple = Hex("#5B3F8C");
    public static readonly Color WizardStar = Hex("#FFD54A");

    // Garden and sky
    public static readonly Color Grass = Hex("#7DB85A");
    public static readonly Color GrassDark = Hex("#5E9A45");
    public static readonly Color GardenPath = Hex("#D8C4A0");
    public static readonly Color FenceWhite = Hex("#F2EEE4");
    public static readonly Color FenceWood = Hex("#B58656");
    public static readonly Color Bark = Hex("#74502F");
    public static readonly Color TreeLeaves = Hex("#4C9A44");
    public static readonly Color ShedWood = Hex("#8C6A4F");
    public static readonly Color Roof = Hex("#9C4A36");
    public static readonly Color SkyTop = Hex("#6FA8DC");
    public static readonly Color SkyHorizon = Hex("#FBE3C2");
    public static readonly Color Sun = Hex("#FFF1D6");
    public static readonly Color Ambient = Hex("#A89CA0");
    public static readonly Color Fog = Hex("#F3DCC0");
    /// <summary>
    /// Separate from AlertRed, the maid's warning mark, so retuning one leaves the other as it is.
    /// </summary>
    public static readonly Color Alarm = Hex("#FF3B30");
}
