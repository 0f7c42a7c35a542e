/*
 * Ties a sample array to the rate and channel count that give it a duration, checked once at
 * construction.
 */
using Holdout.Engine.Assets;

namespace Holdout.Engine.Audio;

/// <summary>Sound as 16-bit PCM frames, interleaved when stereo. Synthesized by code.</summary>
public sealed class AudioClip : Asset
{
    private static int nextId;

    public AudioClip(short[] samples, int sampleRate, int channels = 1)
    {
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be above 0.");
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), "A clip is mono or stereo.");
        if (samples.Length % channels != 0)
            throw new ArgumentException("The samples do not divide into whole frames.", nameof(samples));
        // The array is kept, not copied, so later writes to it change the clip.
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        // The atomic increment keeps ids distinct across threads; the first is 1.
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public int FrameCount => Samples.Length / Channels;
    /// <summary>
    /// The cast prevents integer division: 44100 stereo samples are 22050 frames, 0.5 s at 44100
    /// Hz, not 0.
    /// </summary>
    public float Length => (float)FrameCount / SampleRate;
}
