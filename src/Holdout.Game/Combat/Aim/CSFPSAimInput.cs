using System.Numerics;
using Holdout.Engine.UI;
using Holdout.Game.Dialogs;

namespace Holdout.Game.Combat.Aim;

/// <summary>
/// The invisible aim area: drag movement in pixels becomes two absolute view angles (horizontal, vertical) within
/// limits, so the view is always computed from its starting direction and cannot drift or roll. The desktop's mouse
/// look turns the same angles by mouse counts instead.
/// </summary>
public sealed class CSFPSAimInput : UiBehaviour, IDragHandler
{
    /// <summary>
    /// Degrees of mouse-look turn per mouse count at <see cref="sensitive"/> 1 (the profile's default 0.5): 3600 counts
    /// make a full turn, 11 cm of travel for an 800-count-per-inch mouse, about the default of desktop shooters. The
    /// whole ±90° arc is then 6 cm, and the slider goes from a standstill to twice as fast.
    /// </summary>
    public const float MouseLookDegreesPerCount = 0.1f;

    public float sensitive = 1f;

    /// <summary>Largest absolute horizontal and vertical angle in degrees; −1 on an axis means no limit.</summary>
    public Vector2 limitAngle = new(90f, 80f);

    /// <summary>Degrees of turn per pixel of drag, horizontal and vertical.</summary>
    public Vector2 sensitiveConst = Vector2.One;

    public Vector2 absoluteAngle;

    public Action<Vector2>? onDrag;

    private int rateWidth;
    private int rateHeight;

    public void init(Action<Vector2>? onDragHandler) => onDrag = onDragHandler;

    /// <summary>The profile's sensitivity 0..1 maps to 0..2; the default 0.5 gives one degree of turn per 1/180 of the screen.</summary>
    public void SetSensitive(float sensitive)
    {
        this.sensitive = 2f * sensitive;
        RecomputeRates();
    }

    protected override void Start() => RecomputeRates();

    protected override void Update()
    {
        // The rates follow the window: a drag across the full width always turns the same angle.
        if (World.Screen.Width != rateWidth || World.Screen.Height != rateHeight)
            RecomputeRates();
    }

    /// <summary>A drag over the area; in mouse look the captured mouse already turns the view, so a held button adds
    /// nothing. A drag begun before a dialog opened turns nothing under it.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (!Input.RelativeMouseMode && !CSDialogMan.InputBlocked)
            ApplyDrag(eventData.Delta);
    }

    /// <summary>Degrees of mouse-look turn per mouse count, the same on both axes whatever the window's size.</summary>
    public float DegreesPerCount => sensitive * MouseLookDegreesPerCount;

    /// <summary>Turns by a movement in screen pixels (y up): a drag across the whole screen turns the same angle at any size.</summary>
    public void ApplyDrag(Vector2 pixels) => Turn(new Vector2(pixels.X * sensitiveConst.X, pixels.Y * sensitiveConst.Y));

    /// <summary>Turns by a relative mouse movement in counts (y up), with the same limits as a drag.</summary>
    public void ApplyMouseLook(Vector2 counts) => Turn(counts * DegreesPerCount);

    private void Turn(Vector2 degrees)
    {
        absoluteAngle += degrees;
        absoluteAngle = new Vector2(Limit(Wrap(absoluteAngle.X), limitAngle.X), Limit(Wrap(absoluteAngle.Y), limitAngle.Y));
        onDrag?.Invoke(absoluteAngle);
    }

    private void RecomputeRates()
    {
        rateWidth = World.Screen.Width;
        rateHeight = World.Screen.Height;
        sensitiveConst = new Vector2(sensitive * 180f / Math.Max(rateWidth, 1), sensitive * 180f / Math.Max(rateHeight, 1));
    }

    private static float Wrap(float angle)
    {
        while (angle > 360f)
            angle -= 360f;
        while (angle < -360f)
            angle += 360f;
        return angle;
    }

    private static float Limit(float angle, float limit) => limit == -1f ? angle : Math.Clamp(angle, -limit, limit);
}
