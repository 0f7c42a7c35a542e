using Holdout.Engine.Objects;

namespace Holdout.Game.Menus.Archievement;

/// <summary>The achievements, three tiers each. For now the screen tells what will be here.</summary>
public sealed class CSArchievementScene : Behaviour
{
}
