using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Progression;

/// <summary>One weapon the player owns, with its upgrades, reserve ammunition and weapon slot.</summary>
public sealed class CSGunSave
{
    public QVGun name;
    public bool equipped;
    public int currentStarIdx;

    /// <summary>Reserve rounds, not counting those in the clip.</summary>
    public int currentBullet;

    /// <summary>Slot 1 or 2; meaningful only while <see cref="equipped"/> is set.</summary>
    public int equipSlot = 1;

    public CSGunSave()
    {
    }

    public CSGunSave(QVGun gunName, bool equipped, int currentStar, int currentBullet, int equipSlot = 1)
    {
        name = gunName;
        this.equipped = equipped;
        currentStarIdx = currentStar;
        this.currentBullet = currentBullet;
        this.equipSlot = equipSlot;
    }
}
