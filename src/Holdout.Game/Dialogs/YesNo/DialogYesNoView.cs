using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.UI;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Menus.Texts;

namespace Holdout.Game.Dialogs.YesNo;

/// <summary>The question dialog's tree: a box with the question across its top, YES on the left and NO, which Esc presses too, on the right.</summary>
public sealed record DialogYesNoView(RectTransform Root, CSCText Desc, Button Yes, Button No)
{
    public const string RootName = "DialogYesNo";
    public const string DescName = "desc";
    public const string YesName = "btnYes";
    public const string NoName = "btnNo";

    /// <summary>Large enough to hide the mission's start card behind it, so the two never read as one.</summary>
    public static readonly Vector2 BoxSize = new(600f, 320f);

    public static readonly Vector2 BoxPosition = new(0f, 20f);

    public static DialogYesNoView Build()
    {
        var root = DialogParts.Root(RootName);
        var box = DialogParts.Box(root, BoxPosition, BoxSize);
        var desc = DialogParts.Message(box, DescName, 46f, FontFace.Display, new Vector2(0f, -30f), new Vector2(560f, 150f));
        var yes = DialogParts.Answer(box, YesName, "YES", MenuTheme.Blood, -110f, "");
        var no = DialogParts.Answer(box, NoName, "NO", MenuTheme.PanelLight, 110f, "Esc");
        return new DialogYesNoView(root, desc, yes, no);
    }
}
