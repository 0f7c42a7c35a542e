using System.Collections.ObjectModel;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Core;

/// <summary>
/// The sound table: the resource path of every sound the game plays by name. M4A1_Reload has no clip of its own
/// (the M4A1 reloads with its clip-out, clip-in and deploy sounds), so it is absent.
/// </summary>
public static class CSSoundPaths
{
    /// <summary>Clip path by sound.</summary>
    public static IReadOnlyDictionary<QVSound, string> All { get; } = new ReadOnlyDictionary<QVSound, string>(new Dictionary<QVSound, string>
    {
        [QVSound.SlowMo_1] = "Sounds/Misc/SlowMo_1",
        [QVSound.SlowMo_2] = "Sounds/Misc/SlowMo_2",
        [QVSound.HorrorSound1] = "Sounds/Misc/walkandgrunt",
        [QVSound.GrenadeBoom] = "Sounds/Misc/GrenadeExplose",
        [QVSound.HeadShot] = "Sounds/Misc/Headshot",
        [QVSound.FireInTheHole] = "Sounds/Misc/FireInTheHole",
        [QVSound.M4A1_GreLaunch] = "Sounds/Misc/M4A1_GreLaunch",
        [QVSound.Intensity_Medium] = "Sounds/Misc/Intensity_medium",
        [QVSound.Intensity_Hard] = "Sounds/Misc/Intensity_hard",
        [QVSound.Boomer_Die] = "Sounds/Misc/Boomer_Die",
        [QVSound.MissionAccomplished] = "Sounds/Misc/MissionAccomplish",
        [QVSound.MissionFailed] = "Sounds/Misc/MissionFailed",
        [QVSound.OpenChest] = "Sounds/Misc/OpenChest",
        [QVSound.OnFight] = "Sounds/Misc/OnFight",
        [QVSound.ZombieDieNormal] = "Sounds/Misc/ZombieDie",
        [QVSound.ZombieDieByKSG] = "Sounds/Misc/ZombieDie2",
        [QVSound.FemaleCilivianGetHit] = "Sounds/Misc/FemaleCilivianGetHit",
        [QVSound.ChooseWeapon] = "Sounds/Misc/ChooseWeapon",
        [QVSound.ZombieSpawn1] = "Sounds/Misc/zombieSpawn1",
        [QVSound.ZombieSpawn2] = "Sounds/Misc/zombieSpawn2",
        [QVSound.ZombieSpawn3] = "Sounds/Misc/zombieSpawn3",
        [QVSound.ZombieSpawn4] = "Sounds/Misc/zombieSpawn4",
        [QVSound.ZombieSpawnBoomer] = "Sounds/Misc/zombieSpawnBoomer",
        [QVSound.OutOfAmmo] = "Sounds/Misc/OutOfAmmo",
        [QVSound.HorrorTheme1] = "Sounds/Misc/QVHorrorTheme",
        [QVSound.HorrorTheme2] = "Sounds/Misc/QVHorrorTheme2",
        [QVSound.MainTheme] = "Sounds/Misc/MainTheme",
        [QVSound.MainTheme2] = "Sounds/Misc/PrepareToFight",
        [QVSound.AK47_Fire] = "Sounds/AK47/AK47_Shoot",
        [QVSound.AK47_ReloadClipOut] = "Sounds/AK47/AK47_clipOut",
        [QVSound.AK47_ReloadClipIn] = "Sounds/AK47/AK47_clipIn",
        [QVSound.AK47_ReloadDeploy] = "Sounds/AK47/AK47_deploy",
        [QVSound.P90_Fire] = "Sounds/P90/P90_Shoot",
        [QVSound.P90_ClipOut] = "Sounds/P90/P90_clipOut",
        [QVSound.P90_ClipIn] = "Sounds/P90/P90_clipIn",
        [QVSound.P90_Deploy] = "Sounds/P90/P90_deploy",
        [QVSound.KSG_Fire] = "Sounds/KSG/KSG_Shoot",
        [QVSound.KSG_ReloadAfterShoot] = "Sounds/KSG/KSG_ReloadAfterShoot",
        [QVSound.KSG_PutBulletIn] = "Sounds/KSG/KSG_PutBulletIn",
        [QVSound.M4A1_Fire] = "Sounds/M4A1/M4A1_Fire",
        [QVSound.M4A1_ReloadClipOut] = "Sounds/M4A1/M4A1_clipout",
        [QVSound.M4A1_ReloadClipIn] = "Sounds/M4A1/M4A1_clipin",
        [QVSound.M4A1_ReloadDeploy] = "Sounds/M4A1/M4A1_deploy",
        [QVSound.Glock_Fire] = "Sounds/Glock/Glock_Tieng Ban Sung",
        [QVSound.Glock_ReloadClipOut] = "Sounds/Glock/Glock_Buoc1 GoBangDan",
        [QVSound.Glock_ReloadClipIn] = "Sounds/Glock/Glock_Buoc2 GanBangDan",
        [QVSound.Glock_ReloadDeploy] = "Sounds/Glock/Glock_Buoc3 KeoThanhSung",
    });

    /// <summary>The themes and intensity beds: long clips made to be played looping.</summary>
    public static IReadOnlySet<QVSound> Loops { get; } = new ReadOnlySet<QVSound>(new HashSet<QVSound>
    {
        QVSound.MainTheme, QVSound.MainTheme2, QVSound.HorrorTheme1, QVSound.HorrorTheme2,
        QVSound.Intensity_Medium, QVSound.Intensity_Hard,
    });

    /// <summary>The clip path of <paramref name="sound"/>; false for a sound that has no clip.</summary>
    public static bool TryGetPath(QVSound sound, out string path) => All.TryGetValue(sound, out path!);
}
