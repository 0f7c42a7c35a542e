namespace Holdout.Game.Data;

public sealed partial class CSConfigurator
{
    /// <summary>One invite-friends target and its gold reward.</summary>
    public sealed class InviteFriendCfg(int friendNum, int rewardGold)
    {
        public readonly int friendNum = friendNum;
        public readonly int rewardGold = rewardGold;
    }
}
