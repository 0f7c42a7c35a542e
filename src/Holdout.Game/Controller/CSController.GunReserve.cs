using Holdout.Game.Progression;

namespace Holdout.Game.Controller;

public sealed partial class CSController
{
    /// <summary>
    /// The reserve ammunition of the gun in the player's hands, from the profile. Without a player (a scene still
    /// loading) the equipped first gun counts, which is the one in hand when a play scene starts.
    /// </summary>
    public int GetUsingGunAvailableBullets()
    {
        var save = CSPlayerSave.Ins;
        var gun = player is { InScene: true } p ? save.GetGunSave(p.GetUsingGunName()) : save.GetGunSaveAtSlot(1);
        return gun?.currentBullet ?? 0;
    }
}
