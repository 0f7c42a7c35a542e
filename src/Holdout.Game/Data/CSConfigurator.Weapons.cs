using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Data;

public sealed partial class CSConfigurator
{
    private IReadOnlyList<CSGunConfigurator>? listGunConfig;

    /// <summary>The weapon catalogue in shop order.</summary>
    public IReadOnlyList<CSGunConfigurator> GetListGunConfig() => listGunConfig ??= BuildGunCatalogue();

    /// <summary>The catalogue row of <paramref name="gunName"/>, or null when the weapon has none (<see cref="QVGun.None"/>).</summary>
    public CSGunConfigurator? GetGunConfig(QVGun gunName)
    {
        // By index: enumerating the read-only list would box its enumerator, and this runs every frame in a mission.
        var rows = GetListGunConfig();
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].gunName == gunName)
                return rows[i];
        }
        return null;
    }

    /// <summary>Damage multiplier of a hit on <paramref name="hitLimp"/>; which zombie was hit does not matter.</summary>
    public float GetDmgMultBaseOnLimp(HitLimp hitLimp, object? zombieHit) => hitLimp == HitLimp.Head ? 2f : 1f;

    /// <summary>Seconds a gun takes to return from its recoil kick.</summary>
    public float GetRecoilSpeed() => 0.06f;

    /// <summary>Seconds between two launches of the M4A1VIP's grenade launcher.</summary>
    public float GetM4A1VIPLaunchCoolDownTime() => 35f;

    private static IReadOnlyList<CSGunConfigurator> BuildGunCatalogue() =>
    [
        //  gun            dmg  acc  fRate   reload  reCoil         upgrade prices           clip max  price pack rank buyNowGold buyDollar
        Row(QVGun.Glock,   20,  38,  0.25f,  2.292f, 1f,   GlockSteps(3000, 5000, 8000),        7, 120, 12, 10,  0,     0,      0,
            "The Glock is a serviceable first-round pistol that works best against unarmored opponents and is capable of firing three-round bursts."),
        Row(QVGun.P90,     14,  30,  0.167f, 2.5f,   1f,   StandardSteps(5000, 6000, 8000),    30, 120, 12, 30,  0,     0,      0,
            "Easily recognizable for its unique bullpup design, the P90 is a great weapon to shoot on the move due to its high-capacity magazine and low recoil."),
        Row(QVGun.P90VIP,  24,  30,  0.167f, 2.5f,   1f,   StandardSteps(25000, 30000, 45000), 40, 120, 12, 40,  2,   750,  50000,
            "This is a upgrade version of p90. With bigger clip size and damage"),
        Row(QVGun.KSG,     85,  70,  1.25f,  2.5f,   3f,   StandardSteps(40000, 50000, 70000),  6, 360, 12, 10,  5,   950,  80000,
            "Pump action slug shotgun. Fires a single slug for high damage at longer ranges"),
        Row(QVGun.M4A1,    30,  45,  0.167f, 2.5f,   2f,   StandardSteps(50000, 60000, 70000), 30, 360, 12, 10,  9,  1500, 130000,
            "This gun is fairly popular as it has decent accuracy, fairly low recoil and moderate damage but has a slower draw/reload time than AK47. Overall, M4A1 is a great gun for beginners, is good for almost any situation and is available without any rank requirements"),
        Row(QVGun.AK47,    45,  90,  0.18f,  2.5f,   2.5f, StandardSteps(70000, 85000, 105000), 30, 360, 24, 10, 14,  1900, 180000,
            "Powerful and reliable, the AK-47 is one of the most popular assault rifles in the world. It is most deadly in short, controlled bursts of fire."),
        Row(QVGun.M4A1VIP, 30,  50,  0.167f, 2.5f,   2.2f, StandardSteps(50000, 65000, 75000), 30, 360, 12, 10, 10,  1750, 150000,
            "An upgraded version of M4A1. Equiped with grenade launcher"),
        Row(QVGun.AK47VIP, 65,  90,  0.18f,  2.5f,   2.5f, StandardSteps(100000, 120000, 150000), 45, 360, 30, 10, 20, 3400, 360000,
            "An upgrade verion of AK-47. Stronger and have scope."),
    ];

    private static CSGunConfigurator Row(
        QVGun gun, float dmg, float acc, float fRate, float reload, float reCoil, IReadOnlyList<CSGunTechnicalProperties> steps,
        int clipSize, int maxBullet, int bulletPrice, int bulletPack, int rankRequire, long buyNowGold, long buyDollar, string description) =>
        new(gun, new CSGunTechnicalProperties(dmg, acc, fRate, reload, reCoil, 0), steps,
            clipSize, maxBullet, bulletPrice, bulletPack, rankRequire, buyNowGold, buyDollar, description);

    // The pistol's steps leave its recoil alone and speed up its reload less than the other weapons' steps do.
    private static IReadOnlyList<CSGunTechnicalProperties> GlockSteps(long star1, long star2, long star3) =>
    [
        new(0.2f, -0.1f, -0.1f, -0.05f, 0f, star1),
        new(0.3f, -0.2f, -0.2f, -0.1f, 0f, star2),
        new(0.4f, -0.3f, -0.3f, -0.15f, 0f, star3),
    ];

    private static IReadOnlyList<CSGunTechnicalProperties> StandardSteps(long star1, long star2, long star3) =>
    [
        new(0.2f, -0.1f, -0.1f, -0.2f, -0.2f, star1),
        new(0.3f, -0.2f, -0.15f, -0.3f, -0.4f, star2),
        new(0.4f, -0.3f, -0.2f, -0.4f, -0.6f, star3),
    ];
}
