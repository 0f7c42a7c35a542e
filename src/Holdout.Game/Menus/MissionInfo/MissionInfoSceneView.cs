/*
 * Builds the mission briefing screen as a tree of UI objects and hands back typed references to
 * the parts whose content varies. Build makes the root and a fixed-size body, lets Thumbnail and
 * Rewards fill the left column, and lays out the right column itself, with Tile for its two
 * panels. The texts are created empty, and the place and weapon images get no sprite here; they
 * are only wired into a CSMissionInfoScene component on the root and into the returned record.
 * Positions are set by hand in units of the body, y running negative downwards from a top anchor,
 * so moving one block means checking its neighbours' numbers.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.UI;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Menus.Texts;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.MissionInfo;

/// <summary>
/// The briefing's tree, a full-screen panel of the menu's canvas under the top bar: the picture of the place on the
/// left with the place's name over its foot, the rewards under it; on the right the mission's number and description,
/// the waves and the recommended weapon, and the accept button. It starts hidden.
/// </summary>
public sealed record MissionInfoSceneView(
    RectTransform Root,
    CSMissionInfoScene Scene,
    CSCText MissionNumber,
    CSCText MissionName,
    CSCText MissionDesc,
    CSCText WaveCount,
    Image RecommendWeapon,
    CSCText RecommendWeaponName,
    Image MissionThumnail,
    CSCText RewardGold,
    CSCText RewardDollar,
    CSCText RewardExp,
    Button Accept)
{
    public const string RootName = "MissionInfoScene";
    public const string AcceptName = "btnAccept";

    /// <summary>
    /// Nearly the same shape as the 640 × 360 pictures that MissionThumbnails registers, so those
    /// are enlarged by about 1.06 without visible stretching. The frame and the reward bar derive
    /// their width from it: 680 + 16 = 696.
    /// </summary>
    public static readonly Vector2 ThumbnailSize = new(680f, 382f);

    private static readonly Color Frame = new(0.07f, 0.08f, 0.1f, 0.98f);
    private static readonly Color Experience = new(0.62f, 0.78f, 1f);

    /// <summary>
    /// Column edges, measured from the left of the body. The right column ends at 752 + 488 = 1240,
    /// which leaves the same 40 units of margin as Left. The frame and the reward bar start 8 units
    /// before Left, so the picture inside its border begins exactly at 40.
    /// </summary>
    private const float Left = 40f;
    private const float Right = 752f;
    private const float RightWidth = 488f;

    /// <summary>
    /// Throws on a null canvas and needs a current World, because Reward loads its icons from that
    /// world's resources. Each call adds another complete tree to the canvas.
    /// </summary>
    public static MissionInfoSceneView Build(RectTransform canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var root = Ui.Rect(canvas, RootName).StretchFill();
        // The background hangs on the root, not on the body, so that it also covers what a wider
        // or taller window shows around the layout.
        Ui.Panel(root, "Background", MenuTheme.Night);
        // The layout keeps its 1280 × 720 shape in the middle of a wider or taller window.
        var body = Ui.Rect(root, "Body").Place(AnchorPreset.MiddleCenter, Vector2.Zero, new Vector2(1280f, 720f));

        var (thumbnail, place) = Thumbnail(body);
        var (gold, dollar, exp) = Rewards(body);

        // The right column stacks downwards: number 104 to 196, description 200 to 316, the two
        // tiles 326 to 532, button 560 to 680. The reward bar on the left also ends at 680, so a
        // change of height here can break that common foot.
        var number = HudWidgets.CText(body, "txtMissionNumber", "", 84f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Bone);
        number.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(Right, -104f), new Vector2(RightWidth, 92f));
        var desc = HudWidgets.CText(body, "missionDesc", "", 27f, TextAlign.UpperLeft, FontFace.Sans, MenuTheme.Muted);
        desc.GetTextComp().Wrap = true;
        desc.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(Right, -200f), new Vector2(RightWidth, 116f));

        var waves = Tile(body, "Waves", "WAVES", new Vector2(Right, -326f), new Vector2(170f, 206f));
        HudWidgets.Icon(waves, "Icon", HudSprites.Skull, new Vector2(52f), HudWidgets.Blood, new Vector2(0f, 22f));
        var waveCount = HudWidgets.CText(waves, "txtWaveCount", "", 72f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Bone);
        waveCount.RectTransform.Place(AnchorPreset.BottomCenter, new Vector2(0f, 10f), new Vector2(150f, 80f));

        // The offset of 186 is the waves tile's 170 plus a gap of 16; taking it off the column's
        // width as well makes this tile end at 1240, level with the button.
        var weapon = Tile(body, "Weapon", "RECOMMENDED WEAPON", new Vector2(Right + 186f, -326f), new Vector2(RightWidth - 186f, 206f));
        var gun = Ui.Image(weapon, "recommendWeapon", MenuTheme.Bone);
        gun.PreserveAspect = true;
        gun.RaycastTarget = false;
        // The gun pictures leave room round a gun in their square, so the square reaches over the caption and the name.
        gun.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(0f, 16f), new Vector2(200f));
        var gunName = HudWidgets.CText(weapon, "txtRecommendWeapon", "", 38f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Gold);
        gunName.RectTransform.Place(AnchorPreset.BottomCenter, new Vector2(0f, 10f), new Vector2(280f, 44f));

        var accept = Ui.Button(body, AcceptName, "ACCEPT", MenuTheme.Blood, 52f);
        accept.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(Right, -560f), new Vector2(RightWidth, 120f));
        // Both touches of style are optional: if the button has no Image, or no child called
        // "Text" with a Text on it, it keeps its default look and the build goes on.
        if (accept.GameObject.GetComponent<Image>() is { } face)
            face.CornerRadius = 18f;
        if (accept.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } label)
            label.Font = FontFace.Display;

        // The component and the returned record must point at the same objects. Many of these
        // fields share the type CSCText, so a swapped pair still compiles and only shows as text
        // in the wrong place.
        var scene = root.GameObject.AddComponent<CSMissionInfoScene>();
        (scene.missionNumber, scene.missionName, scene.missionDesc, scene.waveCount) = (number, place, desc, waveCount);
        (scene.recommendWeapon, scene.recommendWeaponName, scene.missionThumnail) = (gun, gunName, thumbnail);
        (scene.rewardGold, scene.rewardDollar, scene.rewardExp, scene.btnAccept) = (gold, dollar, exp, accept);
        // Hidden only after the tree is complete and the scene has its references; whoever opens
        // the briefing has to activate the root.
        root.GameObject.SetActive(false);
        return new MissionInfoSceneView(root, scene, number, place, desc, waveCount, gun, gunName, thumbnail, gold, dollar, exp, accept);
    }

    /// <summary>The framed picture of the place, darkened at its foot, with a pin and the place's name there.</summary>
    private static (Image Thumbnail, CSCText Place) Thumbnail(RectTransform body)
    {
        // The frame is 8 units larger than the picture on each side, and the picture is inset by
        // the same 8, which leaves a border in the frame's colour. Change both numbers together.
        var frame = Ui.Image(body, "Frame", Frame);
        frame.CornerRadius = 16f;
        frame.RaycastTarget = false;
        frame.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(Left - 8f, -108f), ThumbnailSize + new Vector2(16f));
        var picture = Ui.Image(frame, "missionThumnail", Color.White);
        picture.RaycastTarget = false;
        picture.RectTransform.StretchFill(8f, 8f, 8f, 8f);
        // The mask is white with an opacity rising as the square of the height, so the black tint
        // gives 0.8 at the very foot but only about 0.2 halfway up the 120 units. It is made
        // before the pin and the name, which must lie over it.
        var shade = Ui.Image(picture, "Shade", new Color(0f, 0f, 0f, 0.8f), MissionInfoPictures.Shade);
        shade.RaycastTarget = false;
        shade.RectTransform.Place(AnchorPreset.StretchBottom, Vector2.Zero, new Vector2(0f, 120f));
        HudWidgets.Icon(picture, "Pin", MissionInfoPictures.Pin, new Vector2(44f), HudWidgets.Blood).RectTransform
            .Place(AnchorPreset.BottomLeft, new Vector2(20f, 22f), new Vector2(44f));
        var place = HudWidgets.CText(picture, "missionName", "", 52f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Bone);
        place.RectTransform.Place(AnchorPreset.BottomLeft, new Vector2(74f, 14f), new Vector2(560f, 62f));
        return (picture, place);
    }

    /// <summary>The bar of what a win pays: gold, dollars and experience, each with its picture.</summary>
    private static (CSCText Gold, CSCText Dollar, CSCText Exp) Rewards(RectTransform body)
    {
        // Starts 20 units under the frame, which ends at 108 + 398 = 506.
        var bar = HudWidgets.PanelAt(body, "Rewards", AnchorPreset.TopLeft, new Vector2(Left - 8f, -526f), new Vector2(ThumbnailSize.X + 16f, 154f), 16f);
        var caption = HudWidgets.Label(bar, "Caption", "MISSION REWARD", 26f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Muted);
        caption.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(24f, -10f), new Vector2(400f, 34f));
        var gold = Reward(bar, "rewardGold", "GOLD", MoneyPicture(MoneyType.Gold), MenuTheme.Gold, 0);
        var dollar = Reward(bar, "rewardDollar", "DOLLARS", MoneyPicture(MoneyType.Cash), MenuTheme.Dollar, 1);
        // The double-experience boost's picture stands for experience, as on the result screen.
        var exp = Reward(bar, "rewardExp", "XP", CSMapping.SpriteFolder + CSMapping.GetBoostSpriteName(BoostItem.X2Exp), Experience, 2);
        return (gold, dollar, exp);
    }

    private static string MoneyPicture(MoneyType money) => CSMapping.SpriteFolder + CSMapping.GetMoneySpriteName(money);

    /// <summary>One reward: the picture, its name over the amount.</summary>
    private static CSCText Reward(RectTransform bar, string name, string label, string picture, Color colour, int column)
    {
        // Cells step by 220 and are 206 wide: column 2 starts at 24 + 440 = 464 and ends at 670,
        // inside the bar's 696. A fourth column would not fit.
        var cell = Ui.Rect(bar, name + "Cell").Place(AnchorPreset.TopLeft, new Vector2(24f + column * 220f, -50f), new Vector2(206f, 90f));
        // A picture that does not load only leaves out the icon. The texts still start at 76, the
        // icon's 64 plus a gap of 12, so the columns stay aligned.
        if (World.RequireCurrent().Resources.Load<Sprite>(picture) is { } sprite)
            HudWidgets.Icon(cell, "Icon", sprite, new Vector2(64f), Color.White).RectTransform.Place(AnchorPreset.MiddleLeft, Vector2.Zero, new Vector2(64f));
        var caption = HudWidgets.Label(cell, "Label", label, 20f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Muted);
        caption.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(76f, -8f), new Vector2(130f, 24f));
        var value = HudWidgets.CText(cell, name, "", 48f, TextAlign.MiddleLeft, FontFace.Display, colour);
        value.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(76f, -30f), new Vector2(130f, 54f));
        return value;
    }

    /// <summary>A dark panel with a small caption at its top.</summary>
    private static RectTransform Tile(RectTransform body, string name, string caption, Vector2 position, Vector2 size)
    {
        var tile = HudWidgets.PanelAt(body, name, AnchorPreset.TopLeft, position, size, 16f);
        var label = HudWidgets.Label(tile, "Caption", caption, 22f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Muted);
        label.RectTransform.Place(AnchorPreset.TopCenter, new Vector2(0f, -8f), new Vector2(size.X - 20f, 28f));
        return tile;
    }
}
