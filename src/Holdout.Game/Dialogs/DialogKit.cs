using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Menus.Texts;

namespace Holdout.Game.Dialogs;

/// <summary>
/// What the purchase, bonus, equip and training dialogs are made of: a rounded dark box with a rim and a title, labels,
/// picture frames and the answer buttons, in the menu's colours.
/// </summary>
internal static class DialogKit
{
    /// <summary>Where the pictures of items, boosts and currencies live.</summary>
    public const string ItemPictureFolder = "UI/XaiChung/";

    /// <summary>Where the pictures of the weapons live.</summary>
    public const string GunPictureFolder = "UI/WeaponInShop/";

    public static readonly Vector2 ButtonSize = new(200f, 60f);

    private static readonly Color Face = new(0.07f, 0.08f, 0.1f, 1f);
    private static readonly Color Rim = MenuTheme.Bone.WithAlpha(0.18f);
    private static readonly Color Well = new(0.12f, 0.13f, 0.17f, 1f);

    /// <summary>The root of a dialog resource: a box of <paramref name="size"/> that takes every pointer on it, with its title.</summary>
    public static RectTransform Box(string name, Vector2 size, string title)
    {
        var go = GameObject.CreateWith<RectTransform>(name);
        go.Layer = Layers.UI;
        var root = (RectTransform)go.Transform;
        root.SizeDelta = size;
        var rim = Ui.Panel(root, "Rim", Rim, 22f);
        rim.RectTransform.StretchFill(-2f, -2f, -2f, -2f);
        Ui.Panel(root, "Face", Face, 20f);
        var heading = HudWidgets.Label(root, "Title", title, 46f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Bone);
        heading.RectTransform.Place(AnchorPreset.TopCenter, new Vector2(0f, -46f), new Vector2(size.X - 60f, 60f));
        return root;
    }

    public static CSCText Label(Component parent, string name, float size, TextAlign align, Vector2 position, Vector2 box, FontFace font = FontFace.Sans, Color? color = null)
    {
        var text = HudWidgets.CText(parent, name, "", size, align, font, color ?? MenuTheme.Bone);
        text.RectTransform.Place(AnchorPreset.MiddleCenter, position, box);
        return text;
    }

    /// <summary>A lighter rounded well that frames a picture; the picture itself is its child "Picture" unless named otherwise.</summary>
    public static Image Picture(Component parent, string wellName, string pictureName, Vector2 position, Vector2 size)
    {
        var well = Ui.Image(parent, wellName, Well);
        well.CornerRadius = 14f;
        well.RaycastTarget = false;
        well.RectTransform.Place(AnchorPreset.MiddleCenter, position, size);
        var picture = Ui.Image(well, pictureName, Color.White);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        picture.RectTransform.StretchFill(10f, 10f, 10f, 10f);
        return picture;
    }

    /// <summary>An answer button: red for the one that acts, dark for the one that leaves.</summary>
    public static Button Answer(Component parent, string name, string label, bool acts, Vector2 position, Vector2? size = null)
    {
        var button = Ui.Button(parent, name, label, acts ? MenuTheme.Blood : MenuTheme.PanelLight, 28f);
        button.RectTransform.Place(AnchorPreset.BottomCenter, position, size ?? ButtonSize);
        if (button.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } text)
            text.Font = FontFace.Display;
        button.DisabledColor = new Color(0.45f, 0.45f, 0.45f, 0.55f);
        return button;
    }

    /// <summary>The picture at <paramref name="path"/>, or none when the build does not have it.</summary>
    public static Sprite? PictureAt(World world, string path) =>
        world.Resources.Contains(path) ? world.Resources.Load<Sprite>(path) : null;

    /// <summary>Shows the picture at <paramref name="path"/> in <paramref name="image"/>; without one the image draws nothing.</summary>
    public static void ShowPicture(Image image, string path)
    {
        image.Sprite = PictureAt(image.World, path);
        image.Enabled = image.Sprite is not null;
    }
}
