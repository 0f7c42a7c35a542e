using Holdout.Engine.Audio;

namespace Holdout.Game.Tests.Content;

/// <summary>Measurements that tell what a clip sounds like without listening to it. Levels are fractions of full scale.</summary>
internal static class ClipAnalysis
{
    public static float Peak(AudioClip clip, float from = 0f, float to = float.MaxValue)
    {
        var (start, end) = Range(clip, from, to);
        var peak = 0;
        for (var i = start; i < end; i++)
            peak = Math.Max(peak, Math.Abs((int)clip.Samples[i]));
        return peak / 32767f;
    }

    public static float Rms(AudioClip clip, float from = 0f, float to = float.MaxValue)
    {
        var (start, end) = Range(clip, from, to);
        var sum = 0.0;
        for (var i = start; i < end; i++)
            sum += (double)clip.Samples[i] * clip.Samples[i];
        return end > start ? (float)Math.Sqrt(sum / (end - start)) / 32767f : 0f;
    }

    /// <summary>Seconds until the level (RMS over 10 ms windows) stays below <paramref name="decibels"/> under its loudest window.</summary>
    public static float RingTime(AudioClip clip, float decibels = 40f)
    {
        var window = clip.SampleRate / 100;
        var levels = new List<float>();
        for (var start = 0; start + window <= clip.FrameCount; start += window)
            levels.Add(Rms(clip, (float)start / clip.SampleRate, (float)(start + window) / clip.SampleRate));
        var threshold = levels.Max() * MathF.Pow(10f, -decibels / 20f);
        var last = levels.FindLastIndex(l => l >= threshold);
        return (last + 1) * 0.01f;
    }

    /// <summary>
    /// RMS of the sample-to-sample change over the RMS of the signal: about 2·sin(π f / rate) for a tone of f, so
    /// it rises with how bright the sound is. Rate-independent once converted back to Hz.
    /// </summary>
    public static float BrightnessHz(AudioClip clip, float from = 0f, float to = float.MaxValue)
    {
        var (start, end) = Range(clip, from, to);
        double change = 0, level = 0;
        for (var i = Math.Max(start, 1); i < end; i++)
        {
            double d = clip.Samples[i] - clip.Samples[i - 1];
            change += d * d;
            level += (double)clip.Samples[i] * clip.Samples[i];
        }
        var ratio = Math.Sqrt(change / Math.Max(level, 1));
        return (float)(Math.Asin(Math.Min(ratio / 2, 1)) * clip.SampleRate / Math.PI);
    }

    /// <summary>
    /// Fundamental of the loudest 100 ms between 40 and 1000 Hz, by the YIN method: the first period whose
    /// normalized difference dips below 0.2, which formant ringing (short, damped) does not reach.
    /// </summary>
    public static float PitchHz(AudioClip clip)
    {
        var length = clip.SampleRate / 10;
        var loudest = 0;
        var best = -1f;
        for (var start = 0; start + 2 * length <= clip.FrameCount; start += length / 4)
        {
            var rms = Rms(clip, (float)start / clip.SampleRate, (float)(start + length) / clip.SampleRate);
            if (rms > best)
                (best, loudest) = (rms, start);
        }
        var minLag = clip.SampleRate / 1000;
        var maxLag = clip.SampleRate / 40;
        var normalized = new double[maxLag + 2];
        var running = 0.0;
        normalized[0] = 1;
        for (var lag = 1; lag <= maxLag + 1; lag++)
        {
            var difference = 0.0;
            for (var i = loudest; i < loudest + length; i++)
            {
                double d = clip.Samples[i] - clip.Samples[i + lag];
                difference += d * d;
            }
            running += difference;
            normalized[lag] = difference * lag / Math.Max(running, 1e-9);
        }
        var chosen = -1;
        for (var lag = minLag; lag <= maxLag; lag++)
        {
            if (normalized[lag] < 0.2)
            {
                while (lag + 1 <= maxLag && normalized[lag + 1] < normalized[lag])
                    lag++;
                chosen = lag;
                break;
            }
        }
        if (chosen < 0)
        {
            chosen = minLag;
            for (var lag = minLag; lag <= maxLag; lag++)
            {
                if (normalized[lag] < normalized[chosen])
                    chosen = lag;
            }
        }
        return (float)clip.SampleRate / chosen;
    }

    /// <summary>Energy of the clip at exactly <paramref name="hz"/> (Hann-windowed Goertzel over the whole clip).</summary>
    public static double ToneEnergy(AudioClip clip, double hz)
    {
        var n = clip.FrameCount;
        var coefficient = 2 * Math.Cos(2 * Math.PI * hz / clip.SampleRate);
        double s1 = 0, s2 = 0;
        for (var i = 0; i < n; i++)
        {
            var window = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (n - 1));
            var s = clip.Samples[i] * window + coefficient * s1 - s2;
            s2 = s1;
            s1 = s;
        }
        return s1 * s1 + s2 * s2 - coefficient * s1 * s2;
    }

    /// <summary>Longest run of consecutive samples at or beyond <paramref name="level"/> of full scale.</summary>
    public static int LongestRunAtOrAbove(AudioClip clip, float level)
    {
        var limit = (int)(level * 32767);
        int run = 0, longest = 0;
        foreach (var s in clip.Samples)
        {
            run = Math.Abs((int)s) >= limit ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest;
    }

    /// <summary>The given percentile (0…1) of the absolute change between neighbouring samples.</summary>
    public static int StepPercentile(AudioClip clip, double percentile)
    {
        var steps = new int[clip.Samples.Length - 1];
        for (var i = 0; i < steps.Length; i++)
            steps[i] = Math.Abs(clip.Samples[i + 1] - clip.Samples[i]);
        Array.Sort(steps);
        return steps[(int)(percentile * (steps.Length - 1))];
    }

    private static (int Start, int End) Range(AudioClip clip, float from, float to)
    {
        var start = Math.Clamp((int)(from * clip.SampleRate), 0, clip.FrameCount);
        var end = to >= float.MaxValue ? clip.FrameCount : Math.Clamp((int)(to * clip.SampleRate), start, clip.FrameCount);
        return (start, end);
    }
}
