namespace Holdout.Game.Services;

/// <summary>No rating panel: the game has no store page to send the player to.</summary>
public sealed class NoRatingPrompt : IRatingPrompt
{
    public void RatePenalShow()
    {
    }
}
