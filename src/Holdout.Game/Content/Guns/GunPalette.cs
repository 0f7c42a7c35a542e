using Holdout.Engine.Mathematics;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Content.Guns;

/// <summary>The materials the gun models share, so their pieces batch together.</summary>
internal static class GunPalette
{
    public static readonly Material Gunmetal = Make("Gunmetal", new Color(0.17f, 0.175f, 0.19f));
    public static readonly Material Steel = Make("Steel", new Color(0.45f, 0.46f, 0.48f));
    public static readonly Material Polymer = Make("Polymer", new Color(0.1f, 0.1f, 0.11f));
    /// <summary>A bullpup's moulded shell: black, a shade lighter than the grips so its parts read apart.</summary>
    public static readonly Material Composite = Make("Composite", new Color(0.14f, 0.145f, 0.15f));
    public static readonly Material Slate = Make("Slate", new Color(0.27f, 0.28f, 0.3f));
    public static readonly Material Walnut = Make("Walnut", new Color(0.36f, 0.16f, 0.06f));
    public static readonly Material DarkWalnut = Make("DarkWalnut", new Color(0.22f, 0.09f, 0.035f));
    public static readonly Material Tan = Make("Tan", new Color(0.55f, 0.45f, 0.3f));
    public static readonly Material Olive = Make("Olive", new Color(0.2f, 0.23f, 0.13f));
    public static readonly Material Gold = Make("Gold", new Color(0.8f, 0.58f, 0.16f));
    public static readonly Material SmokedAmber = Make("SmokedAmber", new Color(0.3f, 0.2f, 0.08f));
    public static readonly Material ShellRed = Make("ShellRed", new Color(0.6f, 0.06f, 0.04f));
    public static readonly Material Brass = Make("Brass", new Color(0.75f, 0.55f, 0.2f));
    public static readonly Material Sleeve = Make("Sleeve", new Color(0.22f, 0.25f, 0.18f));
    public static readonly Material Glove = Make("Glove", new Color(0.13f, 0.12f, 0.11f));
    public static readonly Material Skin = Make("Skin", new Color(0.6f, 0.42f, 0.32f));

    /// <summary>Smoked clear plastic: the rounds inside show through it.</summary>
    public static readonly Material SmokedClear = new(new Color(0.16f, 0.15f, 0.14f, 0.5f))
    {
        Name = "Gun SmokedClear",
        Transparent = true,
        Emission = new Color(0.05f, 0.045f, 0.035f),
    };

    public static readonly Material Lens = Glow("Lens", new Color(0.05f, 0.12f, 0.2f), new Color(0.05f, 0.25f, 0.4f));
    public static readonly Material RedDot = Glow("RedDot", new Color(0.5f, 0.02f, 0.02f), new Color(1f, 0.1f, 0.05f));
    public static readonly Material Arc = Glow("Arc", new Color(0.3f, 0.8f, 1f), new Color(0.35f, 0.85f, 1f));

    /// <summary>A touch of its own colour as emission keeps the gun readable in the darkest street: it is always in the player's hands.</summary>
    private static Material Make(string name, Color color) => new(color) { Name = "Gun " + name, Emission = (color * 0.35f).WithAlpha(1f) };

    private static Material Glow(string name, Color color, Color emission) => new(color) { Name = "Gun " + name, Emission = emission };
}
