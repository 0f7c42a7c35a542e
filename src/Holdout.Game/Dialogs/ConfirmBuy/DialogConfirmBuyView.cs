/*
 * Builds the widgets of the purchase question in code and hands them back as one record. Build
 * creates the box first and then hangs the picture, texts, price icon and buttons on it with fixed
 * offsets and sizes. The texts stay unfilled apart from the amount's caption, because
 * CSDialogConfirmBuy writes them once it knows the offer.
 */
using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.UI;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Menus.Texts;

namespace Holdout.Game.Dialogs.ConfirmBuy;

/// <summary>
/// The purchase question: the offer's picture on the left; its name, description and amount on the right; the gold
/// price above Yes and No.
/// </summary>
public sealed record DialogConfirmBuyView(
    RectTransform Root, CSCText Info, CSCText Price, Image PriceIcon, CSCText Amount, CSCText ItemName, Image Picture, Button Yes, Button No)
{
    public const string RootName = "DialogConfimBuy";
    public const string YesName = "btnYes";
    public const string NoName = "btnNo";

    public static readonly Vector2 Size = new(680f, 440f);

    public static DialogConfirmBuyView Build()
    {
        var root = DialogKit.Box(RootName, Size, "CONFIRM PURCHASE");
        var picture = DialogKit.Picture(root, "Frame", "img", new Vector2(-200f, 20f), new Vector2(150f, 150f));
        var name = DialogKit.Label(root, "txtItemName", 34f, TextAlign.MiddleLeft, new Vector2(100f, 78f), new Vector2(380f, 44f), FontFace.Display, MenuTheme.Gold);
        var info = DialogKit.Label(root, "txtInfo", 20f, TextAlign.UpperLeft, new Vector2(100f, 10f), new Vector2(380f, 84f), color: MenuTheme.Bone);
        info.GetTextComp().Wrap = true;
        // The amount's caption is its child, so an amount hidden takes its caption along.
        var amount = DialogKit.Label(root, "txtAmount", 26f, TextAlign.MiddleLeft, new Vector2(160f, -34f), new Vector2(260f, 36f), FontFace.Mono);
        // Parented to the amount, so this offset is measured from the amount and not from the box;
        // moving the amount moves both.
        var caption = DialogKit.Label(amount, "Caption", 18f, TextAlign.MiddleLeft, new Vector2(-190f, 0f), new Vector2(120f, 36f), color: MenuTheme.Muted);
        caption.SetText("AMOUNT", false);
        var priceIcon = Ui.Image(root, "IconGold", MenuTheme.Gold);
        // Half of the 34 by 34 size set below, which rounds the square into a disc; a new size
        // needs a new radius.
        priceIcon.CornerRadius = 17f;
        priceIcon.PreserveAspect = true;
        priceIcon.RaycastTarget = false;
        priceIcon.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(-50f, -84f), new Vector2(34f, 34f));
        var price = DialogKit.Label(root, "txtPrice", 30f, TextAlign.MiddleLeft, new Vector2(50f, -84f), new Vector2(140f, 40f), FontFace.Mono, MenuTheme.Gold);
        var yes = DialogKit.Answer(root, YesName, "YES", acts: true, new Vector2(-120f, 40f));
        var no = DialogKit.Answer(root, NoName, "NO", acts: false, new Vector2(120f, 40f));
        // Info, price, amount and name share one type, so swapping two of these arguments still
        // compiles and puts texts in the wrong place.
        return new DialogConfirmBuyView(root, info, price, priceIcon, amount, name, picture, yes, no);
    }
}
