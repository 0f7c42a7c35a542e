using Holdout.Engine.Audio;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Content.Sounds;

/// <summary>
/// The game's synthesized clips, made once per process and shared by every world after (a clip is the same
/// bytes every time, so there is nothing to reset between runs). The first request makes them all, spread over
/// the cores: the game asks for every clip at start-up anyway, and one at a time would take several times longer.
/// </summary>
public static class SoundBank
{
    private static readonly Lazy<AudioClip?[]> Clips = new(SynthesizeAll, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The clip of <paramref name="sound"/>; null for a sound without one. The first call synthesizes every clip.</summary>
    public static AudioClip? Get(QVSound sound)
    {
        var clips = Clips.Value;
        var index = (int)sound;
        return (uint)index < (uint)clips.Length ? clips[index] : null;
    }

    /// <summary>A freshly synthesized clip of <paramref name="sound"/>, bypassing the bank; null for a sound without one.</summary>
    public static AudioClip? Synthesize(QVSound sound) => SoundCatalogue.Synthesize(sound);

    /// <summary>
    /// Every clip, indexed by sound, freshly synthesized on all cores: each worker takes the next sound in
    /// slowest-first order until none is left. Plain threads, because the parallel library's own first use
    /// costs more than the work it would spread here.
    /// </summary>
    public static AudioClip?[] SynthesizeAll()
    {
        var order = SoundCatalogue.SlowestFirst;
        var highest = 0;
        foreach (var sound in order)
            highest = Math.Max(highest, (int)sound);
        var clips = new AudioClip?[highest + 1];
        var next = -1;
        Exception? failure = null;
        void Work()
        {
            try
            {
                int taken;
                while ((taken = Interlocked.Increment(ref next)) < order.Length)
                    clips[(int)order[taken]] = SoundCatalogue.Synthesize(order[taken]);
            }
            catch (Exception e)
            {
                Interlocked.CompareExchange(ref failure, e, null);
                next = order.Length;
            }
        }
        var helpers = new Thread[Math.Clamp(Environment.ProcessorCount - 1, 0, order.Length - 1)];
        for (var i = 0; i < helpers.Length; i++)
        {
            helpers[i] = new Thread(Work) { IsBackground = true, Name = "Sound synthesis" };
            helpers[i].Start();
        }
        Work();
        foreach (var helper in helpers)
            helper.Join();
        if (failure is not null)
            throw new InvalidOperationException("A sound failed to synthesize.", failure);
        return clips;
    }
}
