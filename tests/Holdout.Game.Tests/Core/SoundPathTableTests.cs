/*
 * Guards the table that maps each QVSound to its clip path. Some tests run over the whole enum or
 * the whole table and check rules: coverage, distinct paths, folders and loops. One pins exact
 * paths whose file names cannot be worked out from the enum name. A new sound therefore needs a
 * path that fits the folder rule, and a new loop must also appear in SoundKinds.Loops.
 */
using Holdout.Engine.Assets;
using Holdout.Game.Core;
using Holdout.Game.Tests.Content;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Core;

[Collection(GameStatics.Collection)]
public sealed class SoundPathTableTests
{
    [Fact]
    public void EverySoundButTheWholeM4A1ReloadHasAPath()
    {
        foreach (var sound in Enum.GetValues<QVSound>())
            Assert.Equal(sound != QVSound.M4A1_Reload, CSSoundPaths.TryGetPath(sound, out _));
        // The loop above covers the lookups; the count adds that the table holds nothing beyond
        // them.
        Assert.Equal(Enum.GetValues<QVSound>().Length - 1, CSSoundPaths.All.Count);
    }

    [Fact]
    public void PathsAreDistinctValidResourcePathsUnderSounds()
    {
        var paths = CSSoundPaths.All.Values.ToList();
        // Ordinal comparison treats paths that differ only in case as different.
        Assert.Equal(paths.Count, paths.Distinct(StringComparer.Ordinal).Count());
        Assert.All(paths, p =>
        {
            Assert.StartsWith("Sounds/", p, StringComparison.Ordinal);
            // The result is not used here, so a bad path fails the test only by an exception.
            ResourcePath.Validate(p);
        });
    }

    [Theory]
    [InlineData(QVSound.Glock_Fire, "Sounds/Glock/Glock_Tieng Ban Sung")]
    [InlineData(QVSound.Glock_ReloadDeploy, "Sounds/Glock/Glock_Buoc3 KeoThanhSung")]
    [InlineData(QVSound.M4A1_ReloadClipOut, "Sounds/M4A1/M4A1_clipout")]
    [InlineData(QVSound.AK47_ReloadClipOut, "Sounds/AK47/AK47_clipOut")]
    [InlineData(QVSound.M4A1_GreLaunch, "Sounds/Misc/M4A1_GreLaunch")]
    [InlineData(QVSound.MainTheme2, "Sounds/Misc/PrepareToFight")]
    [InlineData(QVSound.HorrorTheme1, "Sounds/Misc/QVHorrorTheme")]
    [InlineData(QVSound.HorrorSound1, "Sounds/Misc/walkandgrunt")]
    [InlineData(QVSound.GrenadeBoom, "Sounds/Misc/GrenadeExplose")]
    [InlineData(QVSound.ZombieDieByKSG, "Sounds/Misc/ZombieDie2")]
    [InlineData(QVSound.MissionAccomplished, "Sounds/Misc/MissionAccomplish")]
    [InlineData(QVSound.ZombieSpawnBoomer, "Sounds/Misc/zombieSpawnBoomer")]
    public void IrregularlyNamedClipsKeepTheirExactPaths(QVSound sound, string path)
    {
        Assert.True(CSSoundPaths.TryGetPath(sound, out var found));
        Assert.Equal(path, found);
    }

    [Fact]
    public void WeaponSoundsLiveInTheirWeaponsFolder()
    {
        string[] weapons = ["AK47", "P90", "KSG", "M4A1", "Glock"];
        foreach (var (sound, path) in CSSoundPaths.All)
        {
            // The underscore belongs to the prefix: AK47_ReloadClipOut matches AK47, while a name
            // without a weapon prefix gives null and must lie in Misc.
            var weapon = weapons.FirstOrDefault(w => sound.ToName().StartsWith(w + "_", StringComparison.Ordinal));
            // The grenade launch carries the M4A1 prefix but its clip is in Misc, so it takes the
            // other branch.
            if (weapon is not null && sound != QVSound.M4A1_GreLaunch)
                Assert.StartsWith($"Sounds/{weapon}/{weapon}_", path, StringComparison.Ordinal);
            else
                Assert.StartsWith("Sounds/Misc/", path, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Both sides are sorted, so only membership counts, not the order in which either lists its
    /// loops.
    /// </summary>
    [Fact]
    public void TheLoopsAreTheThemesAndTheIntensityBeds() =>
        Assert.Equal(SoundKinds.Loops.OrderBy(s => s), CSSoundPaths.Loops.OrderBy(s => s));
}
