using Holdout.Game.Autoplay;

namespace Holdout.Desktop.Hosting;

/// <summary>One mission played by the scripted player: how long it lasted and the share of health left at its end.</summary>
internal sealed record BalanceResult(int Level, CSAutoPlaySkill Skill, bool Won, float Seconds, float Health);
