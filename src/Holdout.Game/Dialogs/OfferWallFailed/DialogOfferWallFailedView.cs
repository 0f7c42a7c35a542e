/*
 * Builds the box, message and two answers shown when the offer wall paid nothing.
 * CSDialogOfferWallFailed calls Build from its prefab factory and attaches the click handlers to
 * the returned buttons.
 */
using System.Numerics;
using Holdout.Engine.UI;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Menus.Texts;

namespace Holdout.Game.Dialogs.OfferWallFailed;

/// <summary>The offer wall gave nothing: a short message over Cancel and Try again.</summary>
public sealed record DialogOfferWallFailedView(RectTransform Root, CSCText Message, Button Cancel, Button TryAgain)
{
    public const string RootName = "DialogOfferWallFailed";
    public const string CancelName = "btnCancel";
    public const string TryAgainName = "btnTryAgain";
    public const string MessageText = "No gold came from the offer wall this time.";

    public static readonly Vector2 Size = new(620f, 330f);

    public static DialogOfferWallFailedView Build()
    {
        var root = DialogKit.Box(RootName, Size, "NO REWARD YET");
        var message = DialogKit.Label(root, "Message", 24f, TextAlign.MiddleCenter, new Vector2(0f, 20f), new Vector2(560f, 80f), color: MenuTheme.Bone);
        // The label's area is 560 by 80, so a longer message breaks into lines instead of running
        // on.
        message.GetTextComp().Wrap = true;
        // With false the text skips the language table and shows as written.
        message.SetText(MessageText, false);
        var cancel = DialogKit.Answer(root, CancelName, "CANCEL", acts: false, new Vector2(-120f, 36f));
        var tryAgain = DialogKit.Answer(root, TryAgainName, "TRY AGAIN", acts: true, new Vector2(120f, 36f));
        return new DialogOfferWallFailedView(root, message, cancel, tryAgain);
    }
}
