namespace Holdout.Game.Core;

public static partial class CSConstants
{
    /// <summary>Weapons. Stored in the profile by number; matched by name against a map's recommended weapon.</summary>
    public enum QVGun
    {
        None = 0,
        M4A1 = 1,
        AK47 = 2,
        Glock = 3,
        KSG = 4,
        P90 = 5,
        P90VIP = 6,
        AK47VIP = 7,
        M4A1VIP = 8,
    }

    public enum QVZombie
    {
        None = 0,
        Creeper = 1,
        Walker = 2,
        Skinner = 3,
        Swat = 4,
        Boomer = 5,
        Nemesis = 6,
        WhiteWidow = 7,
        Witcher = 8,
    }

    /// <summary>The body part a bullet hit.</summary>
    public enum HitLimp
    {
        LeftHand = 0,
        RightHand = 1,
        LeftLeg = 2,
        RightLeg = 3,
        Head = 4,
        Body = 5,
        None = 6,
    }
}
