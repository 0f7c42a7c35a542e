using System.Numerics;
using System.Runtime.CompilerServices;
using Holdout.Engine.Audio;

namespace Holdout.Game.Content.Sounds.Synthesis;

/// <summary>
/// Mono float samples that voices are mixed into, finished into a 16-bit clip. A voice asks for the
/// <see cref="Region"/> it will write. A one-shot's region stops at its end. A loop keeps one more loop length
/// of overhang that is folded back onto its start, so a note near the end of a music loop rings on over the seam.
/// </summary>
internal sealed class SoundBuffer
{
    private readonly float[] data;
    private bool overhangWritten;

    private SoundBuffer(int sampleRate, int length, bool wraps)
    {
        SampleRate = sampleRate;
        Length = Math.Max(length, 1);
        Wraps = wraps;
        data = new float[wraps ? 2 * Length : Length];
    }

    public int SampleRate { get; }
    public int Length { get; }
    public bool Wraps { get; }

    /// <summary>The buffer's samples, with a loop's overhang already folded in.</summary>
    public Span<float> Samples
    {
        get
        {
            FoldOverhang();
            return data.AsSpan(0, Length);
        }
    }

    public static SoundBuffer OneShot(int sampleRate, float seconds) => new(sampleRate, (int)(seconds * sampleRate), wraps: false);

    /// <summary>A buffer exactly one loop long whose writes past the end carry over to the start.</summary>
    public static SoundBuffer Loop(int sampleRate, float seconds) => new(sampleRate, (int)(seconds * sampleRate), wraps: true);

    public int IndexOf(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>
    /// Where a voice starting at sample <paramref name="start"/> adds its <paramref name="count"/> samples: cut at
    /// a one-shot's end, and in a loop up to a loop length past its end (no voice in a loop rings longer).
    /// </summary>
    public Span<float> Region(int start, int count)
    {
        var available = Math.Max(0, data.Length - start);
        if (start < 0 || available == 0)
            return [];
        var n = Math.Min(count, available);
        if (Wraps && start + n > Length)
            overhangWritten = true;
        return data.AsSpan(start, n);
    }

    /// <summary>
    /// Makes a seamless loop of the first <paramref name="loopSeconds"/> of a longer bed: what was rendered past
    /// that point crossfades into the start, so the last sample runs on into the first as it did in the bed.
    /// Beds of noise and drones need this; notes are better added to the loop afterwards, where they wrap whole.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundBuffer CloseLoop(float loopSeconds)
    {
        var loop = Loop(SampleRate, loopSeconds);
        var n = loop.Length;
        var fade = Length - n;
        if (Wraps || fade <= 0)
            throw new InvalidOperationException("Only a bed that runs past the loop's end can be closed into a loop.");
        var bed = data;
        var output = loop.data;
        Array.Copy(bed, output, n);
        for (var i = 0; i < fade && i < n; i++)
        {
            var w = (float)i / fade;
            output[i] = bed[i] * w + bed[n + i] * (1f - w);
        }
        return loop;
    }

    /// <summary>
    /// This loop at twice the rate, by four-point interpolation between samples, reading round the seam. Music
    /// with nothing above a few kHz is rendered at half rate and brought up.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SoundBuffer UpsampledLoop()
    {
        if (!Wraps)
            throw new InvalidOperationException("Only a loop can be upsampled round its seam.");
        var s = Samples;
        var n = s.Length;
        var up = new SoundBuffer(SampleRate * 2, n * 2, wraps: true);
        var o = up.data;
        for (var i = 0; i < n; i++)
        {
            var a = s[i == 0 ? n - 1 : i - 1];
            var b = s[i];
            var c = s[i + 1 < n ? i + 1 : 0];
            var d = s[i + 2 < n ? i + 2 : i + 2 - n];
            o[2 * i] = b;
            o[2 * i + 1] = (9f * (b + c) - (a + d)) * (1f / 16f);
        }
        return up;
    }

    /// <summary>
    /// Adds <paramref name="source"/> followed by <paramref name="echoes"/> repeats, each <paramref name="delaySeconds"/>
    /// later and <paramref name="feedback"/> times quieter: cheaper than rendering every repeat again.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void MixWithEchoes(SoundBuffer source, float delaySeconds, float feedback, int echoes)
    {
        var from = source.Samples;
        var delay = IndexOf(delaySeconds);
        var gain = 1f;
        for (var echo = 0; echo <= echoes; echo++, gain *= feedback)
        {
            var to = Region(echo * delay, from.Length);
            for (var i = 0; i < to.Length; i++)
                to[i] += from[i] * gain;
        }
    }

    /// <summary>
    /// Drives the sound into a smooth saturating curve: peaks round off and the body comes up, the punch a gunshot
    /// or blast needs. The drive is relative to the current peak, so it means the same for any raw level.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Saturate(float drive)
    {
        var s = Samples;
        var loudest = Loudest(s, 0f);
        if (loudest <= 1e-9f)
            return;
        var gain = drive / loudest;
        for (var i = 0; i < s.Length; i++)
            s[i] = SoftClip(s[i] * gain);
    }

    /// <summary>
    /// The finished 16-bit clip at <paramref name="peak"/> of full scale. One-shots lose DC and sub-sonics and end
    /// in a short fade; loops only lose their mean, which keeps the seam intact.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public AudioClip ToClip(float peak)
    {
        if (SampleRate is not (44100 or 22050))
            throw new InvalidOperationException($"Clips are 44100 or 22050 Hz, not {SampleRate}.");
        var s = Samples;
        var offset = 0f;
        if (Wraps)
            offset = Mean(s);
        else
        {
            HighPass(s, 25f);
            FadeOut(s, 0.008f);
        }
        var loudest = Loudest(s, offset);
        var scale = loudest > 1e-9f ? Math.Clamp(peak, 0f, 1f) * short.MaxValue / loudest : 0f;
        return new AudioClip(ToPcm(s, offset, scale), SampleRate);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FoldOverhang()
    {
        if (!overhangWritten)
            return;
        overhangWritten = false;
        var n = Length;
        for (var i = 0; i < n; i++)
        {
            data[i] += data[n + i];
            data[n + i] = 0f;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void HighPass(Span<float> s, float cutoffHz)
    {
        var filter = new OnePoleHighPass(cutoffHz, SampleRate);
        for (var i = 0; i < s.Length; i++)
            s[i] = filter.Process(s[i]);
    }

    /// <summary>Ramps the last <paramref name="seconds"/> down to silence, so a one-shot never ends on a step.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FadeOut(Span<float> s, float seconds)
    {
        var n = Math.Min(s.Length, (int)(seconds * SampleRate));
        for (var i = 0; i < n; i++)
            s[s.Length - 1 - i] *= (float)i / n;
    }

    // The finishing passes touch every sample of every clip, so they go a vector at a time.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Loudest(Span<float> s, float offset)
    {
        var width = Vector<float>.Count;
        var shift = new Vector<float>(offset);
        var loudest = Vector<float>.Zero;
        var i = 0;
        for (; i <= s.Length - width; i += width)
            loudest = Vector.Max(loudest, Vector.Abs(new Vector<float>(s[i..]) - shift));
        var result = 0f;
        for (var lane = 0; lane < width; lane++)
            result = MathF.Max(result, loudest[lane]);
        for (; i < s.Length; i++)
            result = MathF.Max(result, MathF.Abs(s[i] - offset));
        return result;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Mean(Span<float> s)
    {
        var width = Vector<float>.Count;
        var sum = 0.0;
        var i = 0;
        for (; i <= s.Length - width; i += width)
            sum += Vector.Sum(new Vector<float>(s[i..]));
        for (; i < s.Length; i++)
            sum += s[i];
        return (float)(sum / s.Length);
    }

    /// <summary>16-bit samples of (s − offset) × scale, rounded; the scale keeps every one within full scale.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static short[] ToPcm(Span<float> s, float offset, float scale)
    {
        var pcm = new short[s.Length];
        var width = Vector<float>.Count;
        var shift = new Vector<float>(offset);
        var gain = new Vector<float>(scale);
        var i = 0;
        for (; i <= s.Length - 2 * width; i += 2 * width)
        {
            var low = Vector.ConvertToInt32(Vector.Round((new Vector<float>(s[i..]) - shift) * gain));
            var high = Vector.ConvertToInt32(Vector.Round((new Vector<float>(s[(i + width)..]) - shift) * gain));
            Vector.Narrow(low, high).CopyTo(pcm.AsSpan(i));
        }
        for (; i < s.Length; i++)
            pcm[i] = (short)MathF.Round((s[i] - offset) * scale);
        return pcm;
    }

    /// <summary>tanh-like curve (Padé), flat at ±1 beyond ±3.</summary>
    private static float SoftClip(float x)
    {
        if (x >= 3f)
            return 1f;
        if (x <= -3f)
            return -1f;
        var x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }
}
