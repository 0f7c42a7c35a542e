/*
 * Shows what a purchase cost by cloning a price template onto the canvas over the HUD's gun
 * element, writing the amount and tweening it until the clone is destroyed. Without a live canvas
 * or a loadable template it shows nothing.
 */
using System.Globalization;
using System.Numerics;
using Holdout.Engine.Objects;
using Holdout.Engine.Tweens;
using Holdout.Engine.UI;
using Holdout.Game.Hud;
using Holdout.Game.Menus.Texts;

namespace Holdout.Game.Core;

public sealed partial class CSController
{
    public const string PriceCostPath = "UI/PriceCost";

    /// <summary>The price paid floats up from the ammunition display and goes.</summary>
    private void ShowPriceCost(int price)
    {
        if (canvasRect is not { IsAlive: true } canvas || CSResourceLoader.Ins?.Load<GameObject>(PriceCostPath, caching: true) is not { } template)
            return;
        var cost = World.Instantiate(template, parent: canvas);
        // The price starts where the ammunition is drawn: that point on the canvas, from the canvas's centre (y up).
        var at = CSIngameHUD.Ins?.Transform.FindDeepChild("Gun") is RectTransform gun ? gun.CanvasCenter : canvas.CanvasCenter;
        var centre = canvas.CanvasCenter;
        // Subtracting in opposite order flips y: a gun at (1700, 1000) on a canvas centred at
        // (960, 540) gives (740, -460).
        cost.Transform.LocalPosition = new Vector3(at.X - centre.X, centre.Y - at.Y, 0f);
        cost.Transform.LocalScale = Vector3.One;
        cost.Transform.FindDeepChild("IconDollar")?.GameObject.SetActive(true);
        var amount = "-" + price.ToString(CultureInfo.InvariantCulture);
        var label = cost.Transform.FindDeepChild("Amount")?.GameObject;
        if (label?.GetComponent<CSCText>() is { } cText)
            cText.SetText(amount, false);
        else if (label?.GetComponent<Text>() is { } text)
            text.Value = amount;
        var rising = cost.Transform.FindDeepChild("PriceCost") ?? cost.Transform;
        // Y = 200 is an absolute local height, not a distance to add. Destroying the root removes
        // the moving child with it.
        Tween.MoveLocal(rising, rising.LocalPosition with { Y = 200f }, 1f).OnComplete(() => Destroy(cost));
    }
}
