using System.Numerics;
using Holdout.Engine.Objects;
using Holdout.Engine.Tweens;
using Holdout.Engine.UI;

namespace Holdout.Game.Menus.Helpers;

/// <summary>Stretches its two canvases over their parents and turns the shown object for ever about its own up axis.</summary>
public sealed class RotateItems : Behaviour
{
    public const float SecondsPerTurn = 40f;

    public RectTransform? canvas2D;
    public RectTransform? canvas3D;
    public Transform? rotationObject;

    protected override void Start()
    {
        canvas2D?.StretchFill();
        canvas3D?.StretchFill();
        if (rotationObject is not null)
            Tween.RotateAround(rotationObject, Vector3.UnitY, 360f, SecondsPerTurn).SetLoops(-1);
    }
}
