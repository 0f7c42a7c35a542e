using Holdout.Engine.Audio;
using Holdout.Game.Content.Sounds.Synthesis;
using Holdout.Game.Content.Sounds.Voices;

namespace Holdout.Game.Content.Sounds.Recipes;

/// <summary>Menu cues and the stingers that open and close a mission.</summary>
internal static class InterfaceSounds
{
    // Blips and bells are bright; the stingers are brass and drums that lose nothing at half the rate.
    private const int CueRate = 44100;
    private const int StingerRate = 22050;
    private const float UiPeak = 0.55f;
    private const float StingerPeak = 0.75f;

    // Picking a weapon: a metallic tick and two quick bright notes rising a fourth.
    public static AudioClip ChooseWeapon()
    {
        var b = SoundBuffer.OneShot(CueRate, 0.3f);
        Mechanism.Click(b, 0f, 0.4f, 2600f, 0.008f, 3001);
        Tones.Blip(b, 0.005f, Pitch.Midi(88), 0.035f, 0.8f);
        Tones.Blip(b, 0.06f, Pitch.Midi(93), 0.05f, 0.9f);
        return b.ToClip(UiPeak);
    }

    // A chest opening: a latch, then a rising sparkle of bells (C major arpeggio).
    public static AudioClip OpenChest()
    {
        var b = SoundBuffer.OneShot(CueRate, 1f);
        Mechanism.Click(b, 0f, 0.5f, 1800f, 0.012f, 3010);
        int[] notes = [84, 88, 91, 96];
        for (var i = 0; i < notes.Length; i++)
            Tones.Bell(b, 0.04f + 0.07f * i, Pitch.Midi(notes[i]), 0.12f, 0.6f + 0.1f * i);
        return b.ToClip(UiPeak);
    }

    // A riser into a drum hit and a brass power chord: the fight starts.
    public static AudioClip OnFight()
    {
        var b = SoundBuffer.OneShot(StingerRate, 1.8f);
        Mechanism.Slide(b, 0f, 0.35f, 300f, 3000f, 0.5f, 3020);
        Percussion.Drum(b, 0.35f, 120f, 45f, 0.25f, 1.2f, 0.8f, 3021);
        Percussion.Snare(b, 0.35f, 0.08f, 0.5f, 3022);
        Tones.Brass(b, 0.35f, Notes(38, 45, 50), 0.5f, 1.35f);
        return b.ToClip(StingerPeak);
    }

    // Victory: a C major arpeggio landing on the full chord over a drum roll's last hit, a bell on top.
    public static AudioClip MissionAccomplished()
    {
        var b = SoundBuffer.OneShot(StingerRate, 3f);
        Percussion.Drum(b, 0f, 110f, 50f, 0.25f, 1f, 0.6f, 3030);
        int[] arpeggio = [60, 64, 67];
        for (var i = 0; i < arpeggio.Length; i++)
            Tones.Brass(b, 0.15f * i, Notes(arpeggio[i]), 0.12f, 0.5f);
        Percussion.Drum(b, 0.45f, 110f, 50f, 0.35f, 1.1f, 0.6f, 3031);
        Tones.Brass(b, 0.45f, Notes(48, 60, 64, 67, 72), 1.3f, 1.75f, brightness: 12f);
        Tones.Bell(b, 0.45f, Pitch.Midi(84), 0.35f, 0.4f);
        return b.ToClip(StingerPeak);
    }

    // Defeat: a line falling through C minor onto the dark minor chord over a low drum and drone.
    public static AudioClip MissionFailed()
    {
        var b = SoundBuffer.OneShot(StingerRate, 3.2f);
        int[] line = [67, 63, 60];
        for (var i = 0; i < line.Length; i++)
            Tones.Brass(b, 0.35f * i, Notes(line[i] - 12), 0.25f, 0.55f, brightness: 3f);
        Percussion.Drum(b, 0.7f, 70f, 35f, 0.45f, 1.2f, 0.4f, 3040);
        Tones.Brass(b, 0.7f, Notes(36, 48, 51, 55), 1.5f, 1.4f, brightness: 7f);
        return b.ToClip(StingerPeak);
    }

    private static float[] Notes(params int[] midi)
    {
        var hz = new float[midi.Length];
        for (var i = 0; i < midi.Length; i++)
            hz[i] = Pitch.Midi(midi[i]);
        return hz;
    }
}
