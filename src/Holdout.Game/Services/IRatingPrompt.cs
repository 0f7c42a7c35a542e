namespace Holdout.Game.Services;

/// <summary>The panel that asks the player to rate the game, offered after missions at set counts.</summary>
public interface IRatingPrompt
{
    void RatePenalShow();
}
