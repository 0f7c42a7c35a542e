namespace Holdout.Game.Services;

/// <summary>No rating panel: a scene without the menu's.</summary>
public sealed class NoRatingPrompt : IRatingPrompt
{
    public static readonly NoRatingPrompt Instance = new();

    private NoRatingPrompt()
    {
    }

    public void RatePenalShow()
    {
    }
}
