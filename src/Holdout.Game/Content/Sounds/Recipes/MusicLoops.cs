using Holdout.Engine.Audio;
using Holdout.Game.Content.Sounds.Synthesis;
using Holdout.Game.Content.Sounds.Voices;

namespace Holdout.Game.Content.Sounds.Recipes;

/// <summary>
/// Slow dark loops in D minor, finished at 22050 Hz. Dark music has nothing worth keeping above 5 kHz, so each
/// is composed at half that rate: a bed (drones, wind) rendered past the loop's end and closed with a crossfade,
/// then notes and drums added to the loop, where one near the end rings on from the start. The loop is then
/// upsampled and only the bright ticks go in at the full rate. Every LFO fits the loop a whole number of times
/// and every drone is tuned to it, so the seam is in phase.
/// </summary>
internal static class MusicLoops
{
    private const int Rate = 22050;
    private const int ScoreRate = Rate / 2;
    private const float Seam = 0.5f;
    private const float MusicPeak = 0.45f;
    private const float EchoDelay = 0.75f;
    private const float EchoFeedback = 0.4f;

    // The menu: a drone under a slow Dm – B♭ – A progression and a lonely bell motif with echoes.
    public static AudioClip MainTheme()
    {
        const float length = 12f;
        var bed = Bed(length);
        Ambience.Drone(bed, Notes(length, 38), 1f / 6f, 260f, 0.25f, 0.35f, subGain: 0.25f);
        Ambience.Wind(bed, 500f, 0.25f, 4001);
        var loop = bed.CloseLoop(length);
        Chord(loop, 0f, 3.4f, 50, 53, 57);
        Chord(loop, 4f, 3.4f, 46, 50, 53);
        Chord(loop, 8f, 3.4f, 45, 49, 52);
        var bells = SoundBuffer.Loop(ScoreRate, length);
        (float At, int Note)[] motif = [(0.5f, 74), (2f, 77), (3.5f, 76), (6.5f, 69), (9f, 74), (10.5f, 73)];
        foreach (var (at, note) in motif)
            Tones.Bell(bells, at, Pitch.Midi(note), 0.5f, 0.18f);
        loop.MixWithEchoes(bells, EchoDelay, EchoFeedback, 2);
        return loop.UpsampledLoop().ToClip(MusicPeak);
    }

    // Before a mission: a pulsing bass ostinato at 120 bpm with low drums, tense but restrained.
    public static AudioClip PrepareToFight()
    {
        const float length = 8f;
        const float beat = 0.5f;
        var bed = Bed(length);
        Ambience.Drone(bed, Notes(length, 38), 0.25f, 220f, 0.25f, 0.3f);
        Ambience.Wind(bed, 350f, 0.15f, 4101);
        var loop = bed.CloseLoop(length);
        int[] bass = [38, 38, 38, 41, 38, 38, 36, 37];
        for (var eighth = 0; eighth < 32; eighth++)
        {
            var accent = eighth % 4 == 0 ? 1f : 0.65f;
            Tones.Pluck(loop, eighth * beat / 2f, Pitch.Midi(bass[eighth % bass.Length] - 12), 0.12f, 0.5f * accent);
        }
        for (var b = 0; b < 16; b++)
        {
            if (b % 4 is 0 or 2)
                Percussion.Drum(loop, b * beat, 70f, 40f, 0.2f, 0.9f, 0.5f, 4110u + (uint)b);
            if (b % 4 == 3)
                Percussion.Drum(loop, b * beat + beat / 2f, 140f, 90f, 0.12f, 0.5f, 0.8f, 4130u + (uint)b);
        }
        Chord(loop, 0f, 3.5f, 50, 53, 57, gain: 0.2f);
        Chord(loop, 4f, 3.5f, 49, 52, 57, gain: 0.2f);
        return loop.UpsampledLoop().ToClip(MusicPeak);
    }

    // Horror: a beating semitone cluster, howling wind, a high whistle that comes and goes, two distant bells.
    public static AudioClip HorrorTheme1()
    {
        const float length = 12f;
        var bed = Bed(length);
        Ambience.Drone(bed, Notes(length, 38, 39), 0.25f, 220f, 1f / 12f, 0.3f);
        Ambience.Wind(bed, 700f, 0.45f, 4201);
        Ambience.Whistle(bed, Pitch.ForLoop(Pitch.Midi(86), length), 0.25f, 1f / 12f, 0.03f);
        var loop = bed.CloseLoop(length);
        var bells = SoundBuffer.Loop(ScoreRate, length);
        Tones.Bell(bells, 5f, Pitch.Midi(63), 1.2f, 0.12f);
        Tones.Bell(bells, 10.5f, Pitch.Midi(62), 1.2f, 0.1f);
        loop.MixWithEchoes(bells, EchoDelay, EchoFeedback, 2);
        return loop.UpsampledLoop().ToClip(MusicPeak);
    }

    // Horror: a slow heartbeat under a tritone drone and a wavering high tone.
    public static AudioClip HorrorTheme2()
    {
        const float length = 12f;
        var bed = Bed(length);
        Ambience.Drone(bed, Notes(length, 36, 42), 1f / 6f, 250f, 0.25f, 0.28f, tremoloHz: 0.5f);
        Ambience.Whistle(bed, Pitch.ForLoop(Pitch.Midi(79), length), 5f / 12f, 1f / 6f, 0.025f);
        Ambience.Wind(bed, 300f, 0.2f, 4301);
        var loop = bed.CloseLoop(length);
        for (var beat = 0; beat < 12; beat++)
            Heartbeat(loop, beat * 1f, 4310u + (uint)beat);
        return loop.UpsampledLoop().ToClip(MusicPeak);
    }

    // Pressure rising: low toms on every beat at 90 bpm, ticking off-beats, tremolo strings.
    public static AudioClip IntensityMedium()
    {
        const float length = 8f;
        const float beat = 60f / 90f;
        var bed = Bed(length);
        Ambience.Drone(bed, Notes(length, 38, 45), 0.25f, 550f, 0.25f, 0.2f, tremoloHz: 6f, subGain: 0.2f);
        var loop = bed.CloseLoop(length);
        for (var b = 0; b < 12; b++)
        {
            Percussion.Drum(loop, b * beat, 90f, 48f, 0.18f, b % 4 == 0 ? 1f : 0.7f, 0.6f, 4400u + (uint)b);
            Tones.Pluck(loop, b * beat, Pitch.Midi(b % 4 == 3 ? 25 : 26), 0.2f, 0.35f);
        }
        var full = loop.UpsampledLoop();
        for (var b = 0; b < 12; b++)
            Percussion.Tick(full, b * beat + beat / 2f, 0.02f, 0.15f, 4420u + (uint)b);
        return full.ToClip(MusicPeak);
    }

    // Full assault: driving kicks at 150 bpm, backbeat cracks, sixteenth ticks, a dissonant string cluster.
    public static AudioClip IntensityHard()
    {
        const float length = 8f;
        const float beat = 60f / 150f;
        var bed = Bed(length);
        Ambience.Drone(bed, Notes(length, 38, 39, 45), 0.375f, 720f, 0.25f, 0.17f, tremoloHz: 10f);
        var loop = bed.CloseLoop(length);
        int[] bass = [26, 26, 29, 26, 27, 26, 24, 25];
        for (var b = 0; b < 20; b++)
        {
            Percussion.Drum(loop, b * beat, 100f, 45f, 0.14f, 1f, 0.7f, 4500u + (uint)b);
            if (b % 2 == 1)
                Percussion.Snare(loop, b * beat, 0.07f, 0.45f, 4530u + (uint)b);
            Tones.Pluck(loop, b * beat, Pitch.Midi(bass[b % bass.Length] + 12), 0.1f, 0.35f);
            Tones.Pluck(loop, b * beat + beat / 2f, Pitch.Midi(bass[b % bass.Length] + 12), 0.08f, 0.25f);
        }
        var full = loop.UpsampledLoop();
        for (var sixteenth = 0; sixteenth < 80; sixteenth++)
            Percussion.Tick(full, sixteenth * beat / 4f, 0.012f, sixteenth % 4 == 2 ? 0.18f : 0.1f, 4560u + (uint)sixteenth);
        return full.ToClip(MusicPeak);
    }

    /// <summary>MIDI notes as frequencies tuned to repeat whole in the loop.</summary>
    private static float[] Notes(float loopSeconds, params int[] midi)
    {
        var hz = new float[midi.Length];
        for (var i = 0; i < midi.Length; i++)
            hz[i] = Pitch.ForLoop(Pitch.Midi(midi[i]), loopSeconds);
        return hz;
    }

    private static SoundBuffer Bed(float loopSeconds) => SoundBuffer.OneShot(ScoreRate, loopSeconds + Seam);

    private static void Chord(SoundBuffer loop, float at, float hold, int a, int b, int c, float gain = 0.3f) =>
        Tones.Pad(loop, at, [Pitch.Midi(a), Pitch.Midi(b), Pitch.Midi(c)], hold, attack: 1.2f, release: 2f, cutoffHz: 900f, gain);

    private static void Heartbeat(SoundBuffer loop, float at, uint seed)
    {
        Percussion.Drum(loop, at, 60f, 38f, 0.09f, 1f, 0.3f, seed);
        Percussion.Drum(loop, at + 0.28f, 55f, 36f, 0.12f, 0.75f, 0.3f, seed + 100);
    }
}
