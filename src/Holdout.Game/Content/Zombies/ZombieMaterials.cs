using Holdout.Engine.Mathematics;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Content.Zombies;

/// <summary>
/// The zombies' flat-shaded colours, shared by every copy so their meshes batch. The night scenes' fog swallows a
/// zombie at the far spawn points, so their surfaces take on a cold glow as the fog thickens (none close by, where
/// the lamps light them) and their eyes glow through it: a person sees them coming from the far end.
/// </summary>
internal static class ZombieMaterials
{
    // First: the materials below are made with it.
    private static readonly Color FogGlow = new(0.68f, 0.76f, 0.84f);

    public static readonly Material RottenSkin = Make("RottenSkin", new Color(0.45f, 0.52f, 0.36f));
    public static readonly Material PaleSkin = Make("PaleSkin", new Color(0.62f, 0.63f, 0.5f));
    public static readonly Material Shirt = Make("TornShirt", new Color(0.55f, 0.5f, 0.38f));
    public static readonly Material Jeans = Make("Jeans", new Color(0.2f, 0.24f, 0.34f));
    public static readonly Material Shoe = Make("Shoe", new Color(0.12f, 0.1f, 0.09f));
    public static readonly Material Gore = Make("Gore", new Color(0.42f, 0.04f, 0.04f));
    public static readonly Material Hair = Make("Hair", new Color(0.1f, 0.09f, 0.08f));
    public static readonly Material Muscle = Make("Muscle", new Color(0.66f, 0.12f, 0.1f));
    public static readonly Material Sinew = Make("Sinew", new Color(0.85f, 0.62f, 0.55f));
    public static readonly Material Bone = Make("Bone", new Color(0.86f, 0.82f, 0.7f));
    public static readonly Material Armor = Make("Armor", new Color(0.15f, 0.16f, 0.19f));
    public static readonly Material Fatigues = Make("Fatigues", new Color(0.25f, 0.29f, 0.35f));
    public static readonly Material Strap = Make("Strap", new Color(0.3f, 0.3f, 0.28f));
    public static readonly Material Visor = new(new Color(0.15f, 0.3f, 0.35f)) { Name = "Visor", Emission = new Color(0.05f, 0.2f, 0.25f) };
    public static readonly Material Bloated = Make("BloatedSkin", new Color(0.64f, 0.66f, 0.42f));
    public static readonly Material Veins = Make("Veins", new Color(0.35f, 0.28f, 0.45f));
    public static readonly Material Pustule = new(new Color(0.85f, 1f, 0.2f)) { Name = "Pustule", Emission = new Color(0.7f, 0.95f, 0.1f), Unlit = true };
    public static readonly Material CreeperSkin = Make("CreeperSkin", new Color(0.4f, 0.36f, 0.44f));
    public static readonly Material Claw = Make("Claw", new Color(0.2f, 0.18f, 0.16f));
    public static readonly Material Eyes = new(new Color(0.3f, 0f, 0f)) { Name = "ZombieEyes", Emission = new Color(1f, 0.15f, 0.05f), Unlit = true, GlowFog = 0f };
    public static readonly Material EyeGlow = Glow("EyeGlow", new Color(1f, 0.1f, 0.03f, 0.75f));
    public static readonly Material CreeperEyes = new(new Color(0.9f, 0.9f, 0.4f)) { Name = "CreeperEyes", Emission = new Color(1f, 1f, 0.5f), Unlit = true, GlowFog = 0f };
    public static readonly Material CreeperEyeGlow = Glow("CreeperEyeGlow", new Color(1f, 0.95f, 0.35f, 0.7f));

    /// <summary>A soft halo around the eyes that the fog does not hide.</summary>
    private static Material Glow(string name, Color color) =>
        new(color) { Name = name, Unlit = true, Transparent = true, Texture = Scenes.SceneSprites.Glow, GlowFog = 0f };

    private static Material Make(string name, Color color) =>
        new(color) { Name = name, FogGlow = FogGlow };
}
