/*
 * Measures the clips from SoundBank with ClipAnalysis and holds them to limits for their kind: how
 * fast they die away, how bright they are, what pitch they have and which notes they contain. Some
 * limits are fixed numbers, while others compare clips with one another or two parts of the same
 * clip. The sounds are mostly taken from the groups in SoundKinds, so a sound added to a group
 * must meet that group's limits. Most failure messages carry the measured values, which helps when
 * a sound is retuned.
 */
using Holdout.Engine.Audio;
using Holdout.Game.Content.Sounds;
using static Holdout.Game.Core.CSConstants;
using static Holdout.Game.Tests.Content.ClipAnalysis;

namespace Holdout.Game.Tests.Content;

/// <summary>Each sound has the shape and colour its name promises, measured rather than heard.</summary>
[Collection(GameStatics.Collection)]
public sealed class SoundCharacterTests
{
    /// <summary>
    /// The bank can return null, as it does for M4A1_Reload, so only sounds that have a clip may be
    /// passed here.
    /// </summary>
    private static AudioClip ClipOf(QVSound sound) => SoundBank.Get(sound)!;

    [Fact]
    public void GunshotsHitAtOnceAndDieFast()
    {
        // The level after 300 ms must be under a tenth of that in the first 50 ms, a drop of 20
        // dB. A clip shorter than 300 ms passes, because Rms gives 0 for an empty range.
        foreach (var sound in SoundKinds.Gunshots)
        {
            var clip = ClipOf(sound);
            Assert.True(Peak(clip, 0f, 0.02f) >= Peak(clip) * 0.99f, $"{sound} does not peak in its first 20 ms.");
            var attack = Rms(clip, 0f, 0.05f);
            var late = Rms(clip, 0.3f);
            Assert.True(late < attack * 0.1f, $"{sound} is still at {late / attack:0.00} of its attack after 300 ms.");
        }
    }

    [Fact]
    public void EveryWeaponHasItsOwnReport()
    {
        // Ring times come in steps of 10 ms, so two weapons can tie. The comparisons with Min and
        // Max below accept a tie for first place, while those between the pistol and the rifles do
        // not.
        var rings = SoundKinds.Gunshots.ToDictionary(s => s, s => RingTime(ClipOf(s)));
        var colours = SoundKinds.Gunshots.ToDictionary(s => s, s => BrightnessHz(ClipOf(s), 0f, 0.05f));
        var summary = string.Join(", ", SoundKinds.Gunshots.Select(s => $"{s} {rings[s]:0.00} s {colours[s]:0} Hz"));
        // The P90's light rattle is over first, the shotgun's boom rings longest and darkest.
        Assert.True(rings.Values.Min() == rings[QVSound.P90_Fire], summary);
        Assert.True(rings.Values.Max() == rings[QVSound.KSG_Fire], summary);
        Assert.True(colours.Values.Min() == colours[QVSound.KSG_Fire], summary);
        // The pistol cracks brighter than either rifle; the rifles punch harder (longer) than the pistol.
        Assert.True(colours[QVSound.Glock_Fire] > colours[QVSound.AK47_Fire] && colours[QVSound.Glock_Fire] > colours[QVSound.M4A1_Fire], summary);
        Assert.True(rings[QVSound.AK47_Fire] > rings[QVSound.Glock_Fire] && rings[QVSound.M4A1_Fire] > rings[QVSound.Glock_Fire], summary);
        // As many distinct lengths as gunshots means that no two weapons share a clip.
        Assert.Equal(SoundKinds.Gunshots.Length, SoundKinds.Gunshots.Select(s => ClipOf(s).Samples.Length).Distinct().Count());
    }

    [Fact]
    public void HandlingSoundsAreShortBrightClicksAndSlides()
    {
        foreach (var sound in SoundKinds.Handling)
        {
            var clip = ClipOf(sound);
            Assert.True(RingTime(clip) < 0.6f, $"{sound} rings for {RingTime(clip):0.00} s.");
            Assert.True(BrightnessHz(clip) > 900f, $"{sound} is dull ({BrightnessHz(clip):0} Hz).");
        }
    }

    [Fact]
    public void TheGrenadeRumblesLongAndLow()
    {
        var boom = ClipOf(QVSound.GrenadeBoom);
        Assert.True(RingTime(boom) > 1.5f, $"The blast dies after {RingTime(boom):0.00} s.");
        // The first 100 ms are left out on both sides, so the bright crack of the attack does not
        // hide the colour of the tail.
        var darkestShot = SoundKinds.Gunshots.Min(s => BrightnessHz(ClipOf(s), 0.1f, 0.6f));
        Assert.True(BrightnessHz(boom, 0.1f, 0.6f) < darkestShot, $"The rumble ({BrightnessHz(boom, 0.1f, 0.6f):0} Hz) is brighter than a gunshot ({darkestShot:0} Hz).");
    }

    [Fact]
    public void ZombiesGroanLowAndTheWomanCriesHigh()
    {
        foreach (var sound in SoundKinds.ZombieVoices)
            Assert.InRange(PitchHz(ClipOf(sound)), 35f, 150f);
        // The two ranges do not overlap, so no groan could pass as the cry or the other way round.
        Assert.InRange(PitchHz(ClipOf(QVSound.FemaleCilivianGetHit)), 300f, 600f);
    }

    [Theory]
    [InlineData(QVSound.SlowMo_1)]
    [InlineData(QVSound.SlowMo_2)]
    public void SlowMotionSwoopsDownInPitch(QVSound sound)
    {
        var clip = ClipOf(sound);
        // Length is in seconds. In a 3 s clip the first second is compared with the last, and the
        // middle one is skipped.
        var third = clip.Length / 3f;
        var early = BrightnessHz(clip, 0f, third);
        var late = BrightnessHz(clip, 2f * third);
        Assert.True(late < early * 0.6f, $"{sound} goes from {early:0} Hz to {late:0} Hz.");
    }

    [Fact]
    public void VictoryIsMajorAndDefeatIsMinor()
    {
        // Both stingers are in C: a major third (E) against a minor third (E flat), over two octaves.
        static double Third(AudioClip clip, int semitones) =>
            ToneEnergy(clip, 261.63 * Math.Pow(2, semitones / 12.0)) + ToneEnergy(clip, 130.81 * Math.Pow(2, semitones / 12.0));
        // Four semitones above 261.63 Hz is about 329.6 Hz (E) and three is about 311.1 Hz (E
        // flat). ToneEnergy grows with the square of the amplitude, so a factor of 4 means the
        // right third is twice as strong. Both thirds come from the same clip, so its loudness
        // cancels out.
        var victory = ClipOf(QVSound.MissionAccomplished);
        var defeat = ClipOf(QVSound.MissionFailed);
        Assert.True(Third(victory, 4) > 4 * Third(victory, 3), $"Victory E/E♭ {Third(victory, 4) / Third(victory, 3):0.0}");
        Assert.True(Third(defeat, 3) > 4 * Third(defeat, 4), $"Defeat E♭/E {Third(defeat, 3) / Third(defeat, 4):0.0}");
    }

    [Fact]
    public void InterfaceCuesAreShortAndBright()
    {
        foreach (var sound in new[] { QVSound.ChooseWeapon, QVSound.OpenChest })
        {
            var clip = ClipOf(sound);
            Assert.True(RingTime(clip) < 1f, $"{sound} rings for {RingTime(clip):0.00} s.");
            Assert.True(BrightnessHz(clip) > 800f, $"{sound} is dull ({BrightnessHz(clip):0} Hz).");
        }
    }

    [Fact]
    public void MusicIsDarkBesideTheEffects()
    {
        // This ceiling equals the floor for handling sounds, so a loop can never be as bright as a
        // click.
        foreach (var sound in SoundKinds.Loops)
            Assert.True(BrightnessHz(ClipOf(sound)) < 900f, $"{sound} is bright ({BrightnessHz(ClipOf(sound)):0} Hz).");
    }
}
