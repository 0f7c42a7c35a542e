/*
 * Builds the showcase's HUD once and then refreshes the parts that change. Build puts the
 * component on a new canvas, hands it the ShowcaseControls and has BuildPanel, BuildCrosshair and
 * BuildBanner create the elements; the first two keep references to what Update writes later.
 * Input flows the other way: the button, toggle and slider listeners act on the scene through the
 * controls. Update sways the health bar, follows the highlighter's target and rewrites the figures
 * about four times a second. The ammo count and the wave text are fixed.
 */
using System.Globalization;
using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;

namespace Holdout.Desktop.Showcase;

/// <summary>
/// The showcase's HUD, made of UI toolkit objects: a rounded translucent panel laid out by layout groups with a title,
/// a health bar, a flare button, a lamp-flicker toggle, a fog slider and live figures; a crosshair that lights up over
/// what the centre ray meets, and a wave banner.
/// </summary>
internal sealed class ShowcaseHud : Behaviour
{
    private const float PanelLeft = 24f;
    private const float PanelTop = 24f;
    private const float PanelWidth = 372f;

    private const float StatsInterval = 0.25f;

    private static readonly Color PanelColor = new(0.06f, 0.07f, 0.1f, 0.82f);
    private static readonly Color PanelEdge = new(0.55f, 0.6f, 0.7f, 0.3f);
    private static readonly Color Blood = new(0.78f, 0.12f, 0.1f);
    private static readonly Color Pale = new(0.84f, 0.86f, 0.88f);
    private static readonly Color Dim = new(0.56f, 0.59f, 0.63f);
    private static readonly Color Flare = new(0.95f, 0.42f, 0.2f);
    private static readonly Color CrossIdle = new(1f, 1f, 1f, 0.7f);
    private static readonly Color CrossOnTarget = new(1f, 0.78f, 0.3f, 0.95f);

    private readonly List<Image> crossBars = [];
    /// <summary>
    /// These references are null until Build has run, so the component works only when made through
    /// it.
    /// </summary>
    private Text stats = null!;
    private Text aim = null!;
    private Text fogValue = null!;
    private Image health = null!;
    private ShowcaseControls controls = null!;
    private float statsTimer;
    private int framesCounted;
    private float secondsCounted;
    private float fps;
    private string? aimed;

    /// <summary>Builds the HUD's canvas, wired to the scene's controls.</summary>
    public static ShowcaseHud Build(ShowcaseControls controls)
    {
        var canvas = Ui.Canvas("Hud");
        var hud = canvas.GameObject.AddComponent<ShowcaseHud>();
        // Set before BuildPanel, which binds controls.SetFlicker as a listener; with controls
        // still null that would throw.
        hud.controls = controls;
        hud.BuildPanel(canvas);
        hud.BuildCrosshair(canvas);
        BuildBanner(canvas);
        return hud;
    }

    protected override void Update()
    {
        var t = (float)World.Time.TimeSinceLevelLoad;
        // A decorative sway between 0.64 and 0.72, not tied to a health value.
        health.FillAmount = 0.68f + 0.04f * MathF.Sin(t * 2f);

        var target = controls.Highlighter.TargetName;
        // Text and bar colours are written only when the name changes. aimed starts null, which
        // matches the idle line and colours given at build time. Moving between two objects of the
        // same name counts as no change, and the line would read the same anyway.
        if (target != aimed)
        {
            aimed = target;
            aim.Value = AimLine(target);
            foreach (var bar in crossBars)
                bar.Color = target is null ? CrossIdle : CrossOnTarget;
        }

        // Averages over the whole interval rather than one frame: 15 frames in 0.25 s give 60 fps.
        // Unscaled time keeps the rate true when game time is slowed or paused.
        framesCounted++;
        secondsCounted += World.Time.UnscaledDeltaTime;
        // The timer starts at 0, so the first update already writes the figures.
        statsTimer -= World.Time.UnscaledDeltaTime;
        if (statsTimer > 0f)
            return;
        statsTimer = StatsInterval;
        // With no time counted the last rate stands, which avoids a division by zero.
        if (secondsCounted > 0f)
            fps = framesCounted / secondsCounted;
        framesCounted = 0;
        secondsCounted = 0f;
        var fog = World.RenderSettings.FogEnd;
        stats.Value = string.Create(CultureInfo.InvariantCulture,
            $"{fps,3:0} fps  fog {fog:0} m  flares {controls.Flare.Launches}");
    }

    private void BuildPanel(Canvas canvas)
    {
        // The height of 0 is only a start: the size fitter sets it from the preferred height of
        // the rows.
        var panel = Ui.Rect(canvas, "Panel").Place(AnchorPreset.TopLeft, new Vector2(PanelLeft, -PanelTop), new Vector2(PanelWidth, 0f));
        var column = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new UiPadding(20f, 20f, 12f, 16f);
        column.Spacing = 9f;
        column.ControlChildWidth = true;
        column.ChildForceExpandWidth = true;
        panel.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;

        // The edge reaches 2 units past the panel on each side, and its radius of 16 is the
        // background's 14 plus those 2, so a rim of even width shows round the corners too.
        Backdrop(Ui.Panel(panel, "Edge", PanelEdge, 16f)).RectTransform.StretchFill(-2f, -2f, -2f, -2f);
        Backdrop(Ui.Panel(panel, "Background", PanelColor, 14f));

        Line(Ui.Text(panel, "Title", "HOLDOUT", 64f, TextAlign.UpperLeft, FontFace.Display, Blood), 60f);
        Line(Ui.Text(panel, "Subtitle", "Engine showcase · night street", 15f, TextAlign.MiddleLeft, color: Dim), 20f);

        var healthRow = Row(panel, "HealthRow", 22f, 10f);
        Sized(Ui.Text(healthRow, "Label", "HEALTH", 13f, TextAlign.MiddleLeft, color: Pale), 64f, 18f);
        var bar = Ui.Image(healthRow, "HealthBar", new Color(0.15f, 0.03f, 0.03f, 0.9f));
        bar.CornerRadius = 7f;
        bar.RectTransform.SizeDelta = new Vector2(184f, 14f);
        health = Ui.Panel(bar, "Fill", Blood, 7f);
        health.FillMethod = FillMethod.Horizontal;
        Sized(Ui.Text(healthRow, "Ammo", "30 / 90", 19f, TextAlign.MiddleRight, FontFace.Mono, Pale), 74f, 22f);

        var controlRow = Row(panel, "ControlRow", 44f, 14f);
        var flare = Ui.Button(controlRow, "FlareButton", "FLARE", Flare.WithAlpha(0.9f), 24f);
        flare.RectTransform.SizeDelta = new Vector2(124f, 44f);
        flare.GetComponentInChildren<Text>(includeInactive: true)!.Font = FontFace.Display;
        flare.OnClick.AddListener(FireFlare);
        var flicker = Ui.Toggle(controlRow, "FlickerToggle", "Lamps flicker", isOn: true);
        flicker.RectTransform.SizeDelta = new Vector2(190f, 34f);
        flicker.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 17f;
        flicker.OnValueChanged.AddListener(controls.SetFlicker);

        var fogRow = Row(panel, "FogRow", 26f, 10f);
        Sized(Ui.Text(fogRow, "Label", "FOG", 13f, TextAlign.MiddleLeft, color: Pale), 64f, 18f);
        var fog = Ui.Slider(fogRow, "FogSlider", ShowcaseControls.ThickestFog, ShowcaseControls.ClearestFog, World.RenderSettings.FogEnd);
        fog.RectTransform.SizeDelta = new Vector2(200f, 18f);
        // Takes the slider's own value, so both agree from the start, and is assigned before the
        // listener that writes to it is added.
        fogValue = Sized(Ui.Text(fogRow, "Value", Metres(fog.Value), 15f, TextAlign.MiddleRight, FontFace.Mono, Pale), 58f, 22f);
        fog.OnValueChanged.AddListener(distance =>
        {
            controls.SetFogDistance(distance);
            fogValue.Value = Metres(distance);
        });

        stats = Line(Ui.Text(panel, "Stats", "", 15f, TextAlign.MiddleLeft, FontFace.Mono, Pale), 20f);
        aim = Line(Ui.Text(panel, "Aim", AimLine(null), 15f, TextAlign.MiddleLeft, FontFace.Mono, Pale), 20f);
        Line(Ui.Text(panel, "Hint", "Click the street to fire. The centre ray marks what it meets.", 13f, TextAlign.UpperLeft, color: Dim), 34f);
    }

    private void BuildCrosshair(Canvas canvas)
    {
        var cross = Ui.Rect(canvas, "Crosshair").Place(AnchorPreset.MiddleCenter, Vector2.Zero, new Vector2(32f, 32f));
        (Vector2 At, Vector2 Size)[] bars = [(new(-11f, 0f), new(9f, 2f)), (new(11f, 0f), new(9f, 2f)), (new(0f, -11f), new(2f, 9f)), (new(0f, 11f), new(2f, 9f))];
        // A bar is 9 long and centred 11 from the middle, so it spans 6.5 to 15.5: a gap of 13
        // stays open at the centre, and the bars fit the 32-unit box.
        foreach (var (at, size) in bars)
        {
            var bar = Ui.Image(cross, "Bar", CrossIdle);
            // Otherwise the bars could catch clicks meant for the street behind them.
            bar.RaycastTarget = false;
            bar.RectTransform.Place(AnchorPreset.MiddleCenter, at, size);
            crossBars.Add(bar);
        }
    }

    private static void BuildBanner(Canvas canvas)
    {
        var banner = Ui.Rect(canvas, "Banner").Place(AnchorPreset.BottomCenter, new Vector2(0f, 24f), new Vector2(344f, 44f));
        Backdrop(Ui.Panel(banner, "Edge", PanelEdge, 22f)).RectTransform.StretchFill(-2f, -2f, -2f, -2f);
        Backdrop(Ui.Panel(banner, "Background", PanelColor, 20f));
        // The banner only informs: clicks on it go on to the street.
        foreach (var image in banner.GameObject.GetComponentsInChildren<Image>(includeInactive: true))
            image.RaycastTarget = false;
        var text = Ui.Text(banner, "Text", "WAVE 3 — 12 LEFT", 30f, TextAlign.MiddleCenter, FontFace.Display, Pale);
        text.RectTransform.StretchFill();
    }

    private static string AimLine(string? target) => "aim  " + (target ?? "-");

    /// <summary>
    /// Invariant formatting keeps the figure alike under every system language; 34.6 shows as "35
    /// m".
    /// </summary>
    private static string Metres(float distance) => string.Create(CultureInfo.InvariantCulture, $"{distance:0} m");

    private void FireFlare()
    {
        World.Log.Info("Showcase button pressed: flare fired");
        controls.Flare.Launch();
    }

    /// <summary>A backdrop sits outside the layout and fills its panel.</summary>
    private static Image Backdrop(Image image)
    {
        // Without this the panel's column would stack the backdrop as a row of its own.
        image.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        return image;
    }

    private static RectTransform Row(Component parent, string name, float height, float spacing)
    {
        var row = Ui.Rect(parent, name);
        // The width of 0 is replaced by the panel's column, which controls its children's width;
        // only the height counts.
        row.SizeDelta = new Vector2(0f, height);
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = spacing;
        group.ChildAlignment = TextAlign.MiddleLeft;
        return row;
    }

    private static Text Line(Text text, float height)
    {
        // As in Row, the column supplies the width, so only the height is chosen here.
        text.RectTransform.SizeDelta = new Vector2(0f, height);
        return text;
    }

    private static Text Sized(Text text, float width, float height)
    {
        // For texts inside a Row, whose group is not told to control widths, so both sides are
        // given.
        text.RectTransform.SizeDelta = new Vector2(width, height);
        return text;
    }
}
