using Holdout.Engine.Objects;

namespace Holdout.Game.Menus.Quest;

/// <summary>The daily quests, with their rewards and the bonus for claiming them all. For now the screen tells what will be here.</summary>
public sealed class CSQuestScene : Behaviour
{
}
