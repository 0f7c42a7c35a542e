using Holdout.Engine.Audio;
using Holdout.Game.Content.Sounds.Recipes;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Content.Sounds;

/// <summary>Which recipe makes which sound.</summary>
internal static class SoundCatalogue
{
    // Handling pitch by weapon: steel rifles ring lower than the carbine; the P90's polymer is dullest.
    private const float AkPitch = 0.85f, M4Pitch = 1.1f, P90Pitch = 0.75f;

    /// <summary>
    /// Every sound that has a recipe, the slowest to make first (the music loops), so that a parallel build is
    /// not left waiting on one long clip at the end.
    /// </summary>
    public static readonly QVSound[] SlowestFirst =
    [
        QVSound.MainTheme, QVSound.HorrorTheme1, QVSound.HorrorTheme2, QVSound.MainTheme2, QVSound.Intensity_Hard,
        QVSound.Intensity_Medium, QVSound.AK47_Fire, QVSound.AK47_ReloadClipOut, QVSound.AK47_ReloadClipIn,
        QVSound.AK47_ReloadDeploy, QVSound.P90_Fire, QVSound.P90_ClipOut, QVSound.P90_ClipIn, QVSound.P90_Deploy,
        QVSound.KSG_Fire, QVSound.KSG_ReloadAfterShoot, QVSound.KSG_PutBulletIn, QVSound.M4A1_Fire,
        QVSound.M4A1_ReloadClipOut, QVSound.M4A1_ReloadClipIn, QVSound.M4A1_ReloadDeploy, QVSound.Glock_Fire,
        QVSound.Glock_ReloadClipOut, QVSound.Glock_ReloadClipIn, QVSound.Glock_ReloadDeploy, QVSound.OutOfAmmo,
        QVSound.M4A1_GreLaunch, QVSound.GrenadeBoom, QVSound.HeadShot, QVSound.SlowMo_1, QVSound.SlowMo_2,
        QVSound.ZombieSpawn1, QVSound.ZombieSpawn2, QVSound.ZombieSpawn3, QVSound.ZombieSpawn4,
        QVSound.ZombieSpawnBoomer, QVSound.ZombieDieNormal, QVSound.ZombieDieByKSG, QVSound.Boomer_Die,
        QVSound.FemaleCilivianGetHit, QVSound.HorrorSound1, QVSound.FireInTheHole, QVSound.ChooseWeapon,
        QVSound.OpenChest, QVSound.OnFight, QVSound.MissionAccomplished, QVSound.MissionFailed,
    ];

    /// <summary>A freshly made clip of <paramref name="sound"/>, or null for a sound that has none.</summary>
    public static AudioClip? Synthesize(QVSound sound) => sound switch
    {
        QVSound.AK47_Fire => WeaponSounds.Ak47Fire(),
        QVSound.AK47_ReloadClipOut => WeaponSounds.RifleClipOut(AkPitch, 210),
        QVSound.AK47_ReloadClipIn => WeaponSounds.RifleClipIn(AkPitch, 220),
        QVSound.AK47_ReloadDeploy => WeaponSounds.RifleDeploy(AkPitch, 230),
        QVSound.P90_Fire => WeaponSounds.P90Fire(),
        QVSound.P90_ClipOut => WeaponSounds.RifleClipOut(P90Pitch, 410),
        QVSound.P90_ClipIn => WeaponSounds.RifleClipIn(P90Pitch, 420),
        QVSound.P90_Deploy => WeaponSounds.RifleDeploy(P90Pitch, 430),
        QVSound.KSG_Fire => WeaponSounds.KsgFire(),
        QVSound.KSG_ReloadAfterShoot => WeaponSounds.KsgPump(),
        QVSound.KSG_PutBulletIn => WeaponSounds.KsgShellIn(),
        QVSound.M4A1_Fire => WeaponSounds.M4A1Fire(),
        QVSound.M4A1_ReloadClipOut => WeaponSounds.RifleClipOut(M4Pitch, 310),
        QVSound.M4A1_ReloadClipIn => WeaponSounds.RifleClipIn(M4Pitch, 320),
        QVSound.M4A1_ReloadDeploy => WeaponSounds.RifleDeploy(M4Pitch, 330),
        QVSound.Glock_Fire => WeaponSounds.GlockFire(),
        QVSound.Glock_ReloadClipOut => WeaponSounds.GlockClipOut(),
        QVSound.Glock_ReloadClipIn => WeaponSounds.GlockClipIn(),
        QVSound.Glock_ReloadDeploy => WeaponSounds.GlockRack(),
        QVSound.OutOfAmmo => WeaponSounds.DryFire(),
        QVSound.M4A1_GreLaunch => ImpactSounds.GrenadeLaunch(),
        QVSound.GrenadeBoom => ImpactSounds.GrenadeBoom(),
        QVSound.HeadShot => ImpactSounds.HeadShot(),
        QVSound.SlowMo_1 => ImpactSounds.SlowMoIn(),
        QVSound.SlowMo_2 => ImpactSounds.SlowMoDeep(),
        QVSound.ZombieSpawn1 => CreatureSounds.Spawn1(),
        QVSound.ZombieSpawn2 => CreatureSounds.Spawn2(),
        QVSound.ZombieSpawn3 => CreatureSounds.Spawn3(),
        QVSound.ZombieSpawn4 => CreatureSounds.Spawn4(),
        QVSound.ZombieSpawnBoomer => CreatureSounds.SpawnBoomer(),
        QVSound.ZombieDieNormal => CreatureSounds.DieNormal(),
        QVSound.ZombieDieByKSG => CreatureSounds.DieBlownApart(),
        QVSound.Boomer_Die => CreatureSounds.BoomerDie(),
        QVSound.FemaleCilivianGetHit => CreatureSounds.FemaleCry(),
        QVSound.HorrorSound1 => CreatureSounds.WalkAndGrunt(),
        QVSound.FireInTheHole => CreatureSounds.FireInTheHole(),
        QVSound.ChooseWeapon => InterfaceSounds.ChooseWeapon(),
        QVSound.OpenChest => InterfaceSounds.OpenChest(),
        QVSound.OnFight => InterfaceSounds.OnFight(),
        QVSound.MissionAccomplished => InterfaceSounds.MissionAccomplished(),
        QVSound.MissionFailed => InterfaceSounds.MissionFailed(),
        QVSound.MainTheme => MusicLoops.MainTheme(),
        QVSound.MainTheme2 => MusicLoops.PrepareToFight(),
        QVSound.HorrorTheme1 => MusicLoops.HorrorTheme1(),
        QVSound.HorrorTheme2 => MusicLoops.HorrorTheme2(),
        QVSound.Intensity_Medium => MusicLoops.IntensityMedium(),
        QVSound.Intensity_Hard => MusicLoops.IntensityHard(),
        _ => null,
    };
}
