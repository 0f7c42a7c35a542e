using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Tweens;
using Holdout.Engine.UI;

namespace Holdout.Game.Hud;

/// <summary>
/// One head-shot skull of the HUD: it bounces in, brightens and fades away, then waits hidden for the next head shot.
/// Its steps are delegates made once, so showing it again allocates nothing.
/// </summary>
internal sealed class CSHeadShotSkull
{
    private const float BounceScale = 1.3f;
    private const float BounceHalf = 0.15f;
    private const float BrightenTime = 0.3f;
    private const float FadeTime = 1f;

    private readonly GameObject skull;
    private readonly Image image;
    private readonly Color colour;
    private readonly Action<float> setAlpha;
    private readonly Action bounceBack;
    private readonly Action fadeOut;
    private readonly Action hide;
    private Tween fading;

    public CSHeadShotSkull(GameObject skull, Image image)
    {
        this.skull = skull;
        this.image = image;
        colour = image.Color;
        setAlpha = a => image.Color = colour.WithAlpha(a);
        bounceBack = BounceBack;
        fadeOut = FadeOut;
        hide = Hide;
    }

    /// <summary>Still there and not showing a head shot.</summary>
    public bool IsIdle => skull.IsAlive && !fading.IsActive;

    public void Show(Vector3 localPosition)
    {
        var t = skull.Transform;
        skull.SetActive(true);
        t.SetAsLastSibling();
        t.LocalPosition = localPosition;
        t.LocalScale = Vector3.One;
        image.Color = colour;
        Tween.ScaleTo(t, new Vector3(BounceScale), BounceHalf).OnComplete(bounceBack);
        fading = Tween.Value(0.5f, 1f, BrightenTime, setAlpha).SetTarget(image).OnComplete(fadeOut);
    }

    public void Hide()
    {
        fading.Cancel();
        if (skull.IsAlive)
            skull.SetActive(false);
    }

    private void BounceBack()
    {
        if (skull.IsAlive)
            Tween.ScaleTo(skull.Transform, Vector3.One, BounceHalf);
    }

    private void FadeOut() => fading = Tween.Value(1f, 0f, FadeTime, setAlpha).SetTarget(image).OnComplete(hide);
}
