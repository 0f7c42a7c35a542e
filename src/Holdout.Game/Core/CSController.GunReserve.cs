using Holdout.Game.Progression;

namespace Holdout.Game.Core;

public sealed partial class CSController
{
    /// <summary>
    /// The reserve ammunition of the gun in the player's hands, from the profile. The equipped first gun is the one in
    /// hand when a play scene starts.
    /// </summary>
    public int GetUsingGunAvailableBullets() => CSPlayerSave.Ins.GetGunSaveAtSlot(1)?.currentBullet ?? 0;
}
