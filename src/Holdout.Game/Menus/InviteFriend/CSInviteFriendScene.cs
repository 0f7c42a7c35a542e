using Holdout.Engine.Objects;

namespace Holdout.Game.Menus.InviteFriend;

/// <summary>The invitation of friends. Nothing leads here: the world map keeps its invite button hidden. For now the screen tells what will be here.</summary>
public sealed class CSInviteFriendScene : Behaviour
{
}
