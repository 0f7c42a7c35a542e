using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.UI;
using Holdout.Game.Content.Hud;

namespace Holdout.Game.Hud.SaveNotice;

/// <summary>
/// The save notice's tree: a canvas of its own above every scene's canvas, the HUD, dialogs and the no-connection
/// panel, holding one rounded translucent panel near the top centre with one line of text. Nothing in it takes
/// pointers, so the controls under it keep working. The panel starts hidden.
/// </summary>
public sealed record SaveNoticeView(Canvas Canvas, RectTransform Panel, Text Message)
{
    public const string CanvasName = "SaveNotice";
    public const string PanelName = "Panel";
    public const string MessageName = "Message";

    /// <summary>Above the no-connection panel's canvas (100) and every scene's (0).</summary>
    public const int SortOrder = 200;

    public const float FontSize = 19f;
    public const float Height = 42f;
    /// <summary>From the top edge: below the mission's item buttons and the menu's balances.</summary>
    public const float TopOffset = 124f;
    public const float Padding = 26f;
    public const float MaxWidth = 1180f;

    private static readonly Color Rim = HudWidgets.Gold.WithAlpha(0.6f);
    // Darker than the HUD's panels: the rim behind it must not tint it, and the text must read over a lit street.
    private static readonly Color Face = HudWidgets.Panel.WithAlpha(0.9f);

    public static SaveNoticeView Build()
    {
        var canvas = Ui.Canvas(CanvasName, SortOrder);
        var panel = HudWidgets.PanelAt(canvas, PanelName, AnchorPreset.TopCenter, new Vector2(0f, -TopOffset), new Vector2(MaxWidth, Height), Height / 2f);
        // An amber rim marks it as a warning among the HUD's grey panels.
        if (panel.Find("Edge")?.GameObject.GetComponent<Image>() is { } edge)
            edge.Color = Rim;
        if (panel.Find("Face")?.GameObject.GetComponent<Image>() is { } face)
            face.Color = Face;
        var message = HudWidgets.Label(panel, MessageName, "", FontSize, TextAlign.MiddleCenter, FontFace.Sans, HudWidgets.Pale);
        message.RectTransform.StretchFill(Padding / 2f, 0f, Padding / 2f, 0f);
        panel.GameObject.SetActive(false);
        return new SaveNoticeView(canvas, panel, message);
    }

    /// <summary>Shows <paramref name="text"/> on a panel as wide as the text needs, up to <see cref="MaxWidth"/>.</summary>
    public void Show(string text, ITextMeasure measure)
    {
        Message.Value = text;
        var width = MathF.Min(measure.Measure(text, Message.Font, FontSize).X + 2f * Padding, MaxWidth);
        Panel.SizeDelta = new Vector2(width, Height);
        Panel.GameObject.SetActive(true);
    }

    public void Hide() => Panel.GameObject.SetActive(false);

    public bool IsShown => Panel.GameObject.ActiveSelf;
}
