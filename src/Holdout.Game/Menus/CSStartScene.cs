/*
 * Starts endless back-and-forth tweens for the background's position and the glow's alpha; the
 * glow's colour is read first because each alpha step is built from it.
 */
using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Tweens;
using Holdout.Engine.UI;

namespace Holdout.Game.Menus;

/// <summary>The title's idle animation: the background drifts to and fro and the glow breathes.</summary>
public sealed class CSStartScene : Behaviour
{
    public Image? imgStartGlow;
    public Image? imgBG;

    private Color glow;

    protected override void Start()
    {
        if (imgStartGlow is not null)
            glow = imgStartGlow.Color;
        if (imgBG is not null)
        {
            // Only X is replaced, so the drift runs between the placed X and 10, at unchanged
            // height.
            var target = imgBG.RectTransform.LocalPosition with { X = 10f };
            World.Tweens.MoveLocal(imgBG.Transform, target, 10f).SetLoops(-1, LoopType.PingPong);
        }
        World.Tweens.Value(1f, 0f, 1f, SetGlowAlpha).SetTarget(this).SetLoops(-1, LoopType.PingPong);
    }

    /// <summary>
    /// Runs even without a glow image, hence the null check.
    /// </summary>
    private void SetGlowAlpha(float alpha)
    {
        if (imgStartGlow is not null)
            imgStartGlow.Color = glow.WithAlpha(alpha);
    }
}
