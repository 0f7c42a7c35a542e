using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.UI;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Menus.Texts;

namespace Holdout.Game.Dialogs.OK;

/// <summary>The message dialog's tree: a box with the message in the middle and OK under it, which Esc presses too.</summary>
public sealed record DialogOKView(RectTransform Root, CSCText Desc, Button OK)
{
    public const string RootName = "DialogOK";
    public const string DescName = "desc";
    public const string OKName = "btnOK";

    public static readonly Vector2 BoxSize = new(640f, 320f);
    public static readonly Vector2 BoxPosition = new(0f, 20f);

    public static DialogOKView Build()
    {
        var root = DialogParts.Root(RootName);
        var box = DialogParts.Box(root, BoxPosition, BoxSize);
        var desc = DialogParts.Message(box, DescName, 30f, FontFace.Sans, new Vector2(0f, -30f), new Vector2(580f, 170f));
        var ok = DialogParts.Answer(box, OKName, "OK", MenuTheme.Blood, 0f, "Esc");
        return new DialogOKView(root, desc, ok);
    }
}
