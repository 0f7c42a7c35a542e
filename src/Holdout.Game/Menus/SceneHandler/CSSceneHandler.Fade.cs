using Holdout.Engine.Mathematics;
using Holdout.Engine.UI;

namespace Holdout.Game.Menus.SceneHandler;

/// <summary>The fade through the black overlay, which takes every pointer while it runs.</summary>
public sealed partial class CSSceneHandler
{
    public const float FadeSeconds = 0.3f;

    // Fades that started during another each hold the overlay; the last to end lets go of the pointer.
    private int fadesRunning;

    /// <summary>True while a fade runs: the overlay takes the pointer, and the menu's keys wait too.</summary>
    public bool IsFading => black is { IsAlive: true, RaycastTarget: true };

    /// <summary>
    /// Fades to black in 0.3 s, runs <paramref name="onComplete"/> behind it, and fades back in 0.3 s. The completion
    /// always runs: at once when the menu has no overlay.
    /// </summary>
    public void BlackOut(Action? onComplete)
    {
        if (black is not { IsAlive: true } image)
        {
            onComplete?.Invoke();
            return;
        }
        fadesRunning++;
        image.RaycastTarget = true;
        World.Tweens.Value(0f, 1f, FadeSeconds, alpha => image.Color = Color.Black.WithAlpha(alpha))
            .SetTarget(image)
            .OnComplete(() =>
            {
                try
                {
                    onComplete?.Invoke();
                }
                catch (Exception e)
                {
                    // A failed swap must not leave the overlay black and holding every pointer.
                    World.Log.Exception(e, "A screen change failed behind the fade");
                }
                World.Tweens.Value(1f, 0f, FadeSeconds, alpha => image.Color = Color.Black.WithAlpha(alpha))
                    .SetTarget(image)
                    .OnComplete(() => EndFade(image));
            });
    }

    private void EndFade(Image image)
    {
        fadesRunning--;
        if (fadesRunning <= 0)
        {
            fadesRunning = 0;
            image.RaycastTarget = false;
        }
    }
}
