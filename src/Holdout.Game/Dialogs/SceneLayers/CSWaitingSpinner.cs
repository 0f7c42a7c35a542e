using Holdout.Engine.UI;

namespace Holdout.Game.Dialogs.SceneLayers;

/// <summary>Turns the waiting indicator's ring clockwise in real time, so it moves while the game is paused too.</summary>
public sealed class CSWaitingSpinner : UiBehaviour
{
    public const float DegreesPerSecond = 300f;

    protected override void Update()
    {
        if (Transform is RectTransform rect)
            rect.ZRotation -= DegreesPerSecond * World.Time.UnscaledDeltaTime;
    }
}
