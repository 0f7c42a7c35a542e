/*
 * Checks the clips the sound bank synthesizes, one theory row per sound from the sound groups,
 * with the sample measurements taken from the analysis helpers. Format and loudness are checked
 * for all clips; length and ending depend on whether a sound plays once or loops. The last test
 * compares separate synthesis runs sample by sample.
 */
using Holdout.Engine.Audio;
using Holdout.Game.Content.Sounds;
using static Holdout.Game.Core.CSConstants;
using static Holdout.Game.Tests.Content.ClipAnalysis;

namespace Holdout.Game.Tests.Content;

[Collection(GameStatics.Collection)]
public sealed class SynthesizedClipTests
{
    /// <summary>
    /// A missing clip throws here with the sound's name, so the tests need no null check of their
    /// own.
    /// </summary>
    private static AudioClip ClipOf(QVSound sound) => SoundBank.Get(sound) ?? throw new InvalidOperationException($"{sound} has no clip.");

    [Theory]
    [MemberData(nameof(SoundKinds.All), MemberType = typeof(SoundKinds))]
    public void IsMonoSixteenBitAtAStandardRate(QVSound sound)
    {
        var clip = ClipOf(sound);
        Assert.Equal(1, clip.Channels);
        Assert.Contains(clip.SampleRate, new[] { 44100, 22050 });
    }

    [Theory]
    [MemberData(nameof(SoundKinds.All), MemberType = typeof(SoundKinds))]
    public void IsClearlyAudibleAndNeverClips(QVSound sound)
    {
        var clip = ClipOf(sound);
        Assert.InRange(Peak(clip), 0.3f, 0.95f);
        Assert.True(Rms(clip) > 0.015f, $"{sound} is almost silent (RMS {Rms(clip):0.000}).");
        Assert.True(LongestRunAtOrAbove(clip, 0.98f) < 3, $"{sound} sits at full scale.");
    }

    [Theory]
    [MemberData(nameof(SoundKinds.OneShots), MemberType = typeof(SoundKinds))]
    public void OneShotIsShortAndEndsInSilence(QVSound sound)
    {
        var clip = ClipOf(sound);
        // The first matching arm wins, so a sound listed as a gunshot or as handling never reaches
        // the looser ranges below; a zombie voice falls through to 0.3 to 4 seconds.
        var (shortest, longest) = sound switch
        {
            _ when SoundKinds.Gunshots.Contains(sound) => (0.15f, 2f),
            _ when SoundKinds.Handling.Contains(sound) => (0.1f, 0.8f),
            QVSound.ChooseWeapon or QVSound.OpenChest or QVSound.HeadShot => (0.1f, 1.2f),
            _ => (0.3f, 4f),
        };
        Assert.InRange(clip.Length, shortest, longest);
        // Only the last five milliseconds are measured, so a loud clip passes if it has faded
        // below 0.01 by then.
        Assert.True(Peak(clip, clip.Length - 0.005f) < 0.01f, $"{sound} stops abruptly.");
    }

    [Theory]
    [MemberData(nameof(SoundKinds.LoopData), MemberType = typeof(SoundKinds))]
    public void LoopIsLongAndJoinsItsStartWithoutAClick(QVSound sound)
    {
        var clip = ClipOf(sound);
        Assert.InRange(clip.Length, 8f, 16f);
        // A loop plays its first sample right after its last, so this difference is the step heard
        // at the join.
        var seam = Math.Abs(clip.Samples[^1] - clip.Samples[0]);
        // The step may be no larger than nearly all steps inside the clip, and the next check caps
        // it at about 655 of 32767 for clips that are rough throughout.
        Assert.True(seam <= StepPercentile(clip, 0.99), $"{sound} jumps by {seam} at its seam.");
        Assert.True(seam < 0.02f * 32767, $"{sound} jumps by {seam} at its seam.");
    }

    [Fact]
    public void SynthesisIsTheSameBytesEveryTime()
    {
        var parallel = SoundBank.SynthesizeAll();
        foreach (var sound in SoundKinds.WithClips)
        {
            var once = SoundBank.Synthesize(sound)!;
            var twice = SoundBank.Synthesize(sound)!;
            Assert.NotSame(once, twice);
            Assert.Equal(once.Samples, twice.Samples);
            // The batch result is indexed by the sound's enum number, so it must keep one slot per
            // number.
            Assert.Equal(once.Samples, parallel[(int)sound]!.Samples);
            Assert.Equal(once.Samples, ClipOf(sound).Samples);
        }
    }
}
