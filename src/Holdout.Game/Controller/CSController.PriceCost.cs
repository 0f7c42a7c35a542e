using System.Globalization;
using System.Numerics;
using Holdout.Engine.Objects;
using Holdout.Engine.Tweens;
using Holdout.Engine.UI;
using Holdout.Game.Core;
using Holdout.Game.Hud;
using Holdout.Game.Menus.Texts;

namespace Holdout.Game.Controller;

public sealed partial class CSController
{
    public const string PriceCostPath = "UI/PriceCost";

    // Copies that have risen are hidden and shown again by the next purchase, so buying under fire builds nothing.
    private readonly List<PriceCostCopy> priceCosts = [];
    private int shownPrice = int.MinValue;
    private string shownAmount = "";

    /// <summary>The price paid floats up from the ammunition display and goes.</summary>
    private void ShowPriceCost(int price)
    {
        if (canvasRect is not { IsAlive: true } canvas || IdlePriceCost(canvas) is not { } cost)
            return;
        var root = cost.Root.Transform;
        // The price starts where the ammunition is drawn: that point on the canvas, from the canvas's centre (y up).
        var at = CSIngameHUD.Ins?.Transform.FindDeepChild("Gun") is RectTransform gun ? gun.CanvasCenter : canvas.CanvasCenter;
        var centre = canvas.CanvasCenter;
        root.LocalPosition = new Vector3(at.X - centre.X, centre.Y - at.Y, 0f);
        root.LocalScale = Vector3.One;
        root.FindDeepChild("IconDollar")?.GameObject.SetActive(true);
        if (price != shownPrice)
        {
            shownPrice = price;
            shownAmount = "-" + price.ToString(CultureInfo.InvariantCulture);
        }
        cost.Show(shownAmount);
    }

    /// <summary>One hidden copy made with the scene, so the first purchase builds nothing either.</summary>
    private void PreparePriceCost()
    {
        if (canvasRect is { IsAlive: true } canvas)
            IdlePriceCost(canvas)?.Root.SetActive(false);
    }

    private PriceCostCopy? IdlePriceCost(RectTransform canvas)
    {
        priceCosts.RemoveAll(static c => !c.Root.IsAlive);
        foreach (var c in priceCosts)
        {
            if (c.IsIdle && c.Root.Transform.Parent == canvas)
                return c;
        }
        if (CSResourceLoader.Ins?.Load<GameObject>(PriceCostPath, caching: true) is not { } template)
            return null;
        var copy = new PriceCostCopy(World.Instantiate(template, parent: canvas));
        priceCosts.Add(copy);
        return copy;
    }

    /// <summary>One price label: it rises 200 units in a second from where its part rests, then hides.</summary>
    private sealed class PriceCostCopy
    {
        private readonly Transform rising;
        private readonly Vector3 rest;
        private readonly CSCText? cText;
        private readonly Text? text;
        private readonly Action hide;
        private Tween rise;

        public PriceCostCopy(GameObject root)
        {
            Root = root;
            rising = root.Transform.FindDeepChild("PriceCost") ?? root.Transform;
            rest = rising.LocalPosition;
            var label = root.Transform.FindDeepChild("Amount")?.GameObject;
            cText = label?.GetComponent<CSCText>();
            text = cText is null ? label?.GetComponent<Text>() : null;
            hide = () => Root.SetActive(false);
        }

        public GameObject Root { get; }

        public bool IsIdle => !rise.IsActive;

        public void Show(string amount)
        {
            Root.SetActive(true);
            Root.Transform.SetAsLastSibling();
            if (cText is not null)
                cText.SetText(amount, false);
            else if (text is not null)
                text.Value = amount;
            rising.LocalPosition = rest;
            rise = Tween.MoveLocal(rising, rest with { Y = 200f }, 1f).OnComplete(hide);
        }
    }
}
