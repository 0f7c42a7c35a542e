using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Game.Menus.Icons;
using static Holdout.Game.Content.Hud.ShapePainter;
using static Holdout.Game.Core.CSConstants;
using static Holdout.Game.Menus.Icons.IconPainter;

namespace Holdout.Game.Menus.Quest;

/// <summary>
/// What each kind of quest and achievement counts, as a picture in the colours of the menu icons: a flag for missions
/// won, a zombie's head in the cross hairs, a severed arm and leg, a target, a rising arrow for upgrades; grenades
/// and medkits use the item pictures. Also the chest of the daily bonus. Each is painted once.
/// </summary>
internal static class QuestPictures
{
    private static readonly Color Pole = new(0.64f, 0.68f, 0.74f);
    private static readonly Color Banner = new(0.83f, 0.15f, 0.13f);
    private static readonly Color BannerDark = new(0.55f, 0.08f, 0.07f);
    private static readonly Color Bone = new(0.94f, 0.91f, 0.84f);
    private static readonly Color Skin = new(0.52f, 0.68f, 0.38f);
    private static readonly Color SkinDark = new(0.3f, 0.44f, 0.22f);
    private static readonly Color Wound = new(0.7f, 0.08f, 0.07f);
    private static readonly Color Sight = new(1f, 0.3f, 0.22f);
    private static readonly Color Boot = new(0.3f, 0.24f, 0.2f);
    private static readonly Color Trousers = new(0.3f, 0.36f, 0.5f);
    private static readonly Color Gold = new(1f, 0.78f, 0.2f);
    private static readonly Color GoldDark = new(0.74f, 0.47f, 0.07f);
    private static readonly Color Wood = new(0.55f, 0.33f, 0.16f);
    private static readonly Color WoodLight = new(0.7f, 0.45f, 0.22f);
    private static readonly Color Arrow = new(0.47f, 0.82f, 0.4f);
    private static readonly Color ArrowDark = new(0.19f, 0.44f, 0.2f);

    private static Sprite? flag;
    private static Sprite? headShot;
    private static Sprite? arm;
    private static Sprite? leg;
    private static Sprite? target;
    private static Sprite? upgrade;
    private static Sprite? star;
    private static Sprite? chest;

    /// <summary>The picture of what a quest of this kind counts; a kind with no picture of its own gets a gold star.</summary>
    public static Sprite? Of(QuestType type, ResourceRegistry resources) => type switch
    {
        QuestType.WinMission => Flag,
        QuestType.HeadShot => HeadShot,
        QuestType.DismemberArm => Arm,
        QuestType.DismemberLeg => Leg,
        QuestType.PlayTraining => Target,
        QuestType.UpgradeWeapon => Upgrade,
        QuestType.UseGrenade => resources.Load<Sprite>(CSMapping.SpriteFolder + CSMapping.GetItemSpriteName(Item.Grenade)),
        QuestType.UseMedkit => resources.Load<Sprite>(CSMapping.SpriteFolder + CSMapping.GetItemSpriteName(Item.Medkit)),
        _ => Star,
    };

    /// <summary>The same pictures for the achievements, whose kinds carry the quests' names.</summary>
    public static Sprite? Of(ArchievementType type, ResourceRegistry resources) =>
        Enum.TryParse<QuestType>(type.ToString(), out var quest) ? Of(quest, resources) : Star;

    /// <summary>A red banner with a white star on a pole: a mission won.</summary>
    public static Sprite Flag => flag ??= PaintFlag();

    public static Sprite HeadShot => headShot ??= PaintHeadShot();

    public static Sprite Arm => arm ??= PaintArm();

    public static Sprite Leg => leg ??= PaintLeg();

    /// <summary>A target of red and white rings: the training range.</summary>
    public static Sprite Target => target ??= new IconPainter(MenuIcons.Size)
        .Outlined(p => Circle(p, new Vector2(0.5f), 0.4f), Bone)
        .Fill(p => Ring(p, new Vector2(0.5f), 0.29f, 0.055f), Banner)
        .Fill(p => Circle(p, new Vector2(0.5f), 0.12f), Banner)
        .Fill(p => Circle(p, new Vector2(0.5f), 0.045f), Bone)
        .ToSprite();

    /// <summary>A green arrow rising over a gold bar: a weapon upgraded.</summary>
    public static Sprite Upgrade => upgrade ??= PaintUpgrade();

    public static Sprite Star => star ??= new IconPainter(MenuIcons.Size)
        .Outlined(p => Polygon(p, StarPoints(new Vector2(0.5f, 0.54f), 0.42f, 0.18f)) - 0.02f, Gold)
        .Fill(p => Polygon(p, StarPoints(new Vector2(0.5f, 0.54f), 0.24f, 0.1f)), GoldDark.WithAlpha(0.35f))
        .ToSprite();

    /// <summary>A wooden chest with gold bands and a lock, coins heaped on its lid: the daily bonus.</summary>
    public static Sprite Chest => chest ??= PaintChest();

    /// <summary>Each picture's getter, which paints it at its first call: together they take a tenth of a second, so the boot's wait calls them.</summary>
    public static readonly IReadOnlyList<Func<Sprite>> All =
        [() => Flag, () => HeadShot, () => Arm, () => Leg, () => Target, () => Upgrade, () => Star, () => Chest];

    private static Sprite PaintFlag()
    {
        Vector2[] banner = [new(0.3f, 0.14f), new(0.84f, 0.2f), new(0.72f, 0.33f), new(0.86f, 0.47f), new(0.3f, 0.45f)];
        var mark = StarPoints(new Vector2(0.52f, 0.3f), 0.1f, 0.04f);
        return new IconPainter(MenuIcons.Size)
            .Outlined(p => Box(p, new Vector2(0.3f, 0.88f), new Vector2(0.16f, 0.04f), 0.02f), BannerDark)
            .Outlined(p => Segment(p, new Vector2(0.27f, 0.1f), new Vector2(0.27f, 0.86f), 0.03f), Pole)
            .Outlined(p => Polygon(p, banner), Banner)
            .Fill(p => Polygon(p, [new(0.3f, 0.4f), new(0.86f, 0.47f), new(0.3f, 0.45f)]), BannerDark)
            .Fill(p => Polygon(p, mark), Bone)
            .ToSprite();
    }

    /// <summary>A zombie's green head with hollow eyes inside a red sight.</summary>
    private static Sprite PaintHeadShot()
    {
        var centre = new Vector2(0.5f, 0.52f);
        return new IconPainter(MenuIcons.Size)
            .Outlined(p => Circle(p, centre, 0.25f), Skin)
            .Fill(p => Circle(p, new Vector2(0.41f, 0.5f), 0.055f), Ink)
            .Fill(p => Circle(p, new Vector2(0.59f, 0.5f), 0.055f), Ink)
            .Fill(p => Segment(p, new Vector2(0.42f, 0.64f), new Vector2(0.58f, 0.62f), 0.018f), SkinDark)
            .Outlined(p => Ring(p, centre, 0.36f, 0.025f), Sight)
            .Outlined(p => MathF.Min(
                MathF.Min(Segment(p, new Vector2(0.5f, 0.06f), new Vector2(0.5f, 0.24f), 0.022f), Segment(p, new Vector2(0.5f, 0.8f), new Vector2(0.5f, 0.96f), 0.022f)),
                MathF.Min(Segment(p, new Vector2(0.04f, 0.52f), new Vector2(0.22f, 0.52f), 0.022f), Segment(p, new Vector2(0.78f, 0.52f), new Vector2(0.96f, 0.52f), 0.022f))), Sight)
            .Fill(p => Circle(p, centre, 0.03f), Sight)
            .ToSprite();
    }

    /// <summary>A green forearm and clenched hand, cut off at the elbow: the bone in the red wound.</summary>
    private static Sprite PaintArm()
    {
        var elbow = new Vector2(0.26f, 0.74f);
        var painter = new IconPainter(MenuIcons.Size)
            .Outlined(p => Segment(p, elbow, new Vector2(0.58f, 0.42f), 0.11f), Skin)
            .Outlined(p => Box(p, new Vector2(0.68f, 0.32f), new Vector2(0.15f, 0.13f), 0.07f), Skin);
        // Four knuckles along the fist's top, and the thumb across its front.
        foreach (var x in new[] { 0.58f, 0.66f, 0.74f, 0.82f })
            painter.Fill(p => Ring(p, new Vector2(x, 0.22f), 0.035f, 0.008f), SkinDark);
        return painter
            .Fill(p => Segment(p, new Vector2(0.57f, 0.36f), new Vector2(0.74f, 0.36f), 0.025f), SkinDark)
            .Outlined(p => Circle(p, elbow, 0.12f), Wound)
            .Fill(p => Circle(p, elbow, 0.045f), Bone)
            .Outlined(p => Circle(p, new Vector2(0.18f, 0.92f), 0.035f), Wound)
            .Outlined(p => Circle(p, new Vector2(0.34f, 0.93f), 0.025f), Wound)
            .ToSprite();
    }

    /// <summary>A leg in torn trousers and a boot, cut off at the hip.</summary>
    private static Sprite PaintLeg()
    {
        var hip = new Vector2(0.4f, 0.18f);
        var knee = new Vector2(0.52f, 0.52f);
        return new IconPainter(MenuIcons.Size)
            .Outlined(p => Segment(p, hip, knee, 0.14f), Trousers)
            .Outlined(p => Segment(p, knee, new Vector2(0.48f, 0.8f), 0.1f), Skin)
            .Fill(p => Box(p, new Vector2(0.51f, 0.57f), new Vector2(0.13f, 0.035f)), Trousers)
            .Outlined(p => Box(p, new Vector2(0.58f, 0.85f), new Vector2(0.19f, 0.07f), 0.05f), Boot)
            .Outlined(p => Circle(p, hip, 0.13f), Wound)
            .Fill(p => Circle(p, hip, 0.045f), Bone)
            .Outlined(p => Circle(p, new Vector2(0.2f, 0.34f), 0.03f), Wound)
            .ToSprite();
    }

    private static Sprite PaintUpgrade()
    {
        Vector2[] arrow = [new(0.5f, 0.1f), new(0.84f, 0.46f), new(0.64f, 0.46f), new(0.64f, 0.76f), new(0.36f, 0.76f), new(0.36f, 0.46f), new(0.16f, 0.46f)];
        return new IconPainter(MenuIcons.Size)
            .Outlined(p => Box(p, new Vector2(0.5f, 0.87f), new Vector2(0.34f, 0.055f), 0.03f), Gold)
            .Outlined(p => Polygon(p, arrow) - 0.015f, Arrow)
            .Fill(p => Box(p, new Vector2(0.55f, 0.58f), new Vector2(0.04f, 0.16f)), ArrowDark.WithAlpha(0.45f))
            .ToSprite();
    }

    private static Sprite PaintChest()
    {
        var painter = new IconPainter(MenuIcons.Size);
        foreach (var (x, y) in new[] { (0.36f, 0.3f), (0.64f, 0.3f), (0.5f, 0.24f) })
        {
            painter.Outlined(p => Circle(p, new Vector2(x, y), 0.11f), Gold)
                .Fill(p => Ring(p, new Vector2(x, y), 0.075f, 0.01f), GoldDark);
        }
        return painter
            .Outlined(p => Box(p, new Vector2(0.5f, 0.66f), new Vector2(0.38f, 0.22f), 0.03f), Wood)
            .Outlined(p => Box(p, new Vector2(0.5f, 0.44f), new Vector2(0.4f, 0.09f), 0.05f), WoodLight)
            .Fill(p => MathF.Min(Box(p, new Vector2(0.24f, 0.62f), new Vector2(0.035f, 0.27f)), Box(p, new Vector2(0.76f, 0.62f), new Vector2(0.035f, 0.27f))), Gold)
            .Outlined(p => Box(p, new Vector2(0.5f, 0.56f), new Vector2(0.07f, 0.08f), 0.02f), Gold)
            .Fill(p => Segment(p, new Vector2(0.5f, 0.54f), new Vector2(0.5f, 0.6f), 0.015f), Ink)
            .ToSprite();
    }
}
