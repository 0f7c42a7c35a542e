/*
 * Sorts the game's sounds into groups and hands them to xUnit theories as one row per sound. The
 * arrays are written by hand, while the clip sequence is computed from the enumeration, so a new
 * sound joins the all-sounds and one-shot data without an edit here. A new looping sound has to be
 * added to the loop array, or the one-shot checks will judge it.
 */
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Content;

/// <summary>The game's sounds grouped by what they are meant to be.</summary>
internal static class SoundKinds
{
    public static readonly QVSound[] Loops =
    [
        QVSound.MainTheme, QVSound.MainTheme2, QVSound.HorrorTheme1, QVSound.HorrorTheme2,
        QVSound.Intensity_Medium, QVSound.Intensity_Hard,
    ];

    public static readonly QVSound[] Gunshots =
    [
        QVSound.Glock_Fire, QVSound.AK47_Fire, QVSound.M4A1_Fire, QVSound.P90_Fire, QVSound.KSG_Fire,
    ];

    public static readonly QVSound[] Handling =
    [
        QVSound.AK47_ReloadClipOut, QVSound.AK47_ReloadClipIn, QVSound.AK47_ReloadDeploy,
        QVSound.P90_ClipOut, QVSound.P90_ClipIn, QVSound.P90_Deploy,
        QVSound.KSG_ReloadAfterShoot, QVSound.KSG_PutBulletIn,
        QVSound.M4A1_ReloadClipOut, QVSound.M4A1_ReloadClipIn, QVSound.M4A1_ReloadDeploy,
        QVSound.Glock_ReloadClipOut, QVSound.Glock_ReloadClipIn, QVSound.Glock_ReloadDeploy,
        QVSound.OutOfAmmo,
    ];

    public static readonly QVSound[] ZombieVoices =
    [
        QVSound.ZombieSpawn1, QVSound.ZombieSpawn2, QVSound.ZombieSpawn3, QVSound.ZombieSpawn4,
        QVSound.ZombieSpawnBoomer, QVSound.ZombieDieNormal,
    ];

    /// <summary>Every sound that has a clip: all but the M4A1's whole-reload sound.</summary>
    public static IEnumerable<QVSound> WithClips => Enum.GetValues<QVSound>().Where(s => s != QVSound.M4A1_Reload);

    public static TheoryData<QVSound> All => new(WithClips);

    /// <summary>
    /// Whatever is not a loop counts as a one-shot, including sounds in none of the arrays, such as
    /// HeadShot.
    /// </summary>
    public static TheoryData<QVSound> OneShots => new(WithClips.Where(s => !Loops.Contains(s)));

    public static TheoryData<QVSound> LoopData => new(Loops);
}
