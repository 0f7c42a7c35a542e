/*
 * Builds each creature and voice clip from numbers alone, as mono-style recipes that paint layers
 * into a buffer and turn it into an AudioClip. Recipes that are a single voice hand a VoiceDesign
 * to Voice, which sizes the buffer, renders and finishes it. Those that mix a voice with flesh,
 * blast or footsteps, and the shout, open their own buffer, render into it at chosen offsets in
 * seconds and call ToClip last. No state is shared between calls beyond the constants, and the
 * seeds are fixed numbers.
 */
using Holdout.Engine.Audio;
using Holdout.Game.Content.Sounds.Synthesis;
using Holdout.Game.Content.Sounds.Voices;

namespace Holdout.Game.Content.Sounds.Recipes;

/// <summary>Zombie groans, deaths and the people caught among them.</summary>
internal static class CreatureSounds
{
    // Voices have nothing worth keeping above 11 kHz, and half the rate is half the start-up cost.
    private const int Rate = 22050;
    /// <summary>
    /// Peak level handed to ToClip by Voice and by the layered recipes, except BoomerDie, which
    /// asks for 0.89 so the blast stands above the voices.
    /// </summary>
    private const float VoicePeak = 0.75f;
    /// <summary>
    /// Formant scale shared by the ordinary zombies; below 1 it lowers the vowel resonances, as a
    /// longer throat would. Spawn3 multiplies it by 0.95, giving about 0.78. The bloated one sets
    /// 0.7 directly, so changing this value leaves it as it is.
    /// </summary>
    private const float ZombieThroat = 0.82f;

    // A long moan rising and sagging: "uuhhh-aahhh".
    public static AudioClip Spawn1() => Voice(new VoiceDesign
    {
        Pitch = Contour.Of(0f, 78f, 0.6f, 92f, 1.6f, 64f),
        Loudness = Contour.Of(0f, 0f, 0.25f, 0.9f, 1.1f, 1f, 1.6f, 0f),
        Vowels = VowelTrack.Of((0f, Vowel.Oo), (0.5f, Vowel.Uh), (1.1f, Vowel.Ah)),
        VibratoHz = 4.5f, VibratoDepth = 0.03f, Roughness = 0.55f,
        FormantScale = ZombieThroat, Bandwidth = 1.6f, Breathiness = 0.12f, Seed = 1001,
    });

    // A harsh snarl that breaks into a rattle: "aarrgh".
    public static AudioClip Spawn2() => Voice(new VoiceDesign
    {
        Pitch = Contour.Of(0f, 96f, 0.3f, 104f, 1.3f, 68f),
        Loudness = Contour.Of(0f, 0f, 0.08f, 1f, 0.8f, 0.8f, 1.3f, 0f),
        Vowels = VowelTrack.Of((0f, Vowel.Ah), (0.7f, Vowel.Er), (1.3f, Vowel.Oh)),
        VibratoHz = 6f, VibratoDepth = 0.025f, Roughness = 0.85f,
        FormantScale = ZombieThroat, Bandwidth = 1.5f, Breathiness = 0.2f, Seed = 1002,
    });

    // Two heaving groans, the second longer: "uh… uhhhh".
    public static AudioClip Spawn3() => Voice(new VoiceDesign
    {
        Pitch = Contour.Of(0f, 70f, 0.4f, 76f, 0.6f, 82f, 1.8f, 58f),
        Loudness = Contour.Of(0f, 0f, 0.1f, 0.9f, 0.4f, 0.5f, 0.55f, 0.05f, 0.75f, 1f, 1.8f, 0f),
        Vowels = VowelTrack.Of((0f, Vowel.Uh), (0.55f, Vowel.Oh), (1.2f, Vowel.Uh)),
        VibratoHz = 4f, VibratoDepth = 0.035f, Roughness = 0.6f,
        FormantScale = ZombieThroat * 0.95f, Bandwidth = 1.7f, Breathiness = 0.1f, Seed = 1003,
    });

    // A wheezing hiss opening into a groan: "hhhaaaa".
    public static AudioClip Spawn4() => Voice(new VoiceDesign
    {
        Pitch = Contour.Of(0f, 112f, 0.5f, 100f, 1.25f, 78f),
        Loudness = Contour.Of(0f, 0f, 0.3f, 0.2f, 0.55f, 0.9f, 1.25f, 0f),
        Aspiration = Contour.Of(0f, 0.2f, 0.25f, 0.9f, 0.6f, 0.3f, 1.25f, 0f),
        Vowels = VowelTrack.Of((0f, Vowel.Ah), (0.8f, Vowel.Eh), (1.25f, Vowel.Uh)),
        VibratoHz = 5.5f, VibratoDepth = 0.03f, Roughness = 0.5f,
        FormantScale = ZombieThroat, Bandwidth = 1.4f, Breathiness = 0.45f, Seed = 1004,
    });

    // The bloated one: a huge, deep, bubbling belch of a groan.
    public static AudioClip SpawnBoomer() => Voice(new VoiceDesign
    {
        Pitch = Contour.Of(0f, 56f, 0.8f, 60f, 2.2f, 44f),
        Loudness = Contour.Of(0f, 0f, 0.3f, 1f, 1.6f, 0.8f, 2.2f, 0f),
        Vowels = VowelTrack.Of((0f, Vowel.Oo), (0.6f, Vowel.Oh), (1.5f, Vowel.Uh)),
        VibratoHz = 3.5f, VibratoDepth = 0.04f, Roughness = 0.7f, Gurgle = 0.9f,
        FormantScale = 0.7f, Bandwidth = 1.9f, Breathiness = 0.15f, Seed = 1005,
    });

    // Dying: a groan that falls away and rattles out.
    public static AudioClip DieNormal() => Voice(new VoiceDesign
    {
        Pitch = Contour.Of(0f, 110f, 0.2f, 96f, 1.4f, 48f),
        Loudness = Contour.Of(0f, 0f, 0.05f, 1f, 0.6f, 0.6f, 1.4f, 0f),
        Vowels = VowelTrack.Of((0f, Vowel.Ah), (0.5f, Vowel.Uh), (1.4f, Vowel.Oo)),
        VibratoHz = 5f, VibratoDepth = 0.04f, Roughness = 0.75f,
        FormantScale = ZombieThroat, Bandwidth = 1.6f, Breathiness = 0.15f, Seed = 1006,
    });

    // Blown apart at close range: a wet burst and a short, choked yelp.
    public static AudioClip DieBlownApart()
    {
        // The voice starts at 0.01 s and its contours run 0.85 s, ending at 0.86 s, so one second
        // holds it whole. Lengthening the contours means lengthening this too.
        var b = SoundBuffer.OneShot(Rate, 1f);
        Flesh.Splat(b, 0f, 0.08f, 1f, 1010);
        // The yelp starts just 10 ms after the splat, so the two are heard as one event.
        FormantVoice.Render(b, 0.01f, new VoiceDesign
        {
            Pitch = Contour.Of(0f, 150f, 0.12f, 120f, 0.85f, 55f),
            Loudness = Contour.Of(0f, 0f, 0.02f, 0.9f, 0.3f, 0.5f, 0.85f, 0f),
            Vowels = VowelTrack.Of((0f, Vowel.Ah), (0.3f, Vowel.Uh), (0.85f, Vowel.Oo)),
            VibratoHz = 7f, VibratoDepth = 0.03f, Roughness = 0.9f, Gurgle = 0.5f,
            FormantScale = ZombieThroat, Bandwidth = 1.6f, Breathiness = 0.25f, Seed = 1011,
        });
        return b.ToClip(VoicePeak);
    }

    // The boomer bursts: a wet, muffled blast, a splatter, and its last bubbling groan.
    public static AudioClip BoomerDie()
    {
        // Two seconds cover the longest layer: the groan starts at 0.1 s and runs 1.8 s, ending at
        // 1.9 s, after the 1.6 s blast.
        var b = SoundBuffer.OneShot(Rate, 2f);
        Explosion.Render(b, 0f, new ExplosionDesign
        {
            Length = 1.6f, ThumpStartHz = 90f, ThumpEndHz = 35f, ThumpDecay = 0.18f,
            RumbleStartHz = 900f, RumbleEndHz = 90f, RumbleDecay = 0.4f, CracklesPerSecond = 12f, Seed = 1020,
        });
        Flesh.Splat(b, 0.02f, 0.15f, 1.2f, 1021);
        // Loudness peaks at only 0.35 and is reached 0.15 s in, so the groan stays under the blast
        // and emerges as the blast decays.
        FormantVoice.Render(b, 0.1f, new VoiceDesign
        {
            Pitch = Contour.Of(0f, 64f, 1.8f, 36f),
            Loudness = Contour.Of(0f, 0f, 0.15f, 0.35f, 1.2f, 0.25f, 1.8f, 0f),
            Vowels = VowelTrack.Of((0f, Vowel.Oh), (1.8f, Vowel.Oo)),
            VibratoHz = 3f, VibratoDepth = 0.05f, Roughness = 0.8f, Gurgle = 1f,
            FormantScale = 0.7f, Bandwidth = 2f, Seed = 1022,
        });
        // Saturation comes after all three layers are in, so it works on their sum and binds them
        // together; a layer added below this line would miss it.
        b.Saturate(1.5f);
        return b.ToClip(0.89f);
    }

    // A woman struck: a sharp, high, breathy "ah!".
    public static AudioClip FemaleCry() => Voice(new VoiceDesign
    {
        Pitch = Contour.Of(0f, 380f, 0.08f, 520f, 0.25f, 470f, 0.55f, 330f),
        Loudness = Contour.Of(0f, 0f, 0.03f, 1f, 0.3f, 0.75f, 0.5f, 0f, 0.55f, 0f),
        Aspiration = Contour.Of(0f, 0.5f, 0.05f, 0.1f, 0.45f, 0.05f, 0.5f, 0f),
        Vowels = VowelTrack.Of((0f, Vowel.FemaleEh), (0.06f, Vowel.FemaleAh), (0.55f, Vowel.FemaleUh)),
        VibratoHz = 6.5f, VibratoDepth = 0.02f, Roughness = 0.1f, Breathiness = 0.18f, Seed = 1030,
    });

    // Shambling footsteps, one foot dragged, and a grunt on the way.
    public static AudioClip WalkAndGrunt()
    {
        var b = SoundBuffer.OneShot(Rate, 3.3f);
        // Step times in seconds, with gaps between 0.65 and 0.7 s so that the gait is uneven
        // rather than mechanical.
        float[] steps = [0.1f, 0.78f, 1.45f, 2.15f, 2.8f];
        for (var i = 0; i < steps.Length; i++)
        {
            // Even steps are the sound foot at full weight (0.1, 1.45 and 2.8 s); odd ones are the
            // dragged foot, softer and followed by a scrape.
            var heavy = i % 2 == 0;
            // Adding the index gives each step its own seed, 1040 to 1044, so the footfalls
            // differ. The scrapes use 1051 and 1053, clear of that range.
            Percussion.Footstep(b, steps[i], heavy ? 1f : 0.75f, 1040u + (uint)i);
            // The scrape begins 0.08 s after the foot lands, at 0.86 and 2.23 s.
            if (!heavy)
                Mechanism.Slide(b, steps[i] + 0.08f, 0.35f, 420f, 260f, 0.35f, 1050u + (uint)i);
        }
        // The grunt spans 1.15 to 2.25 s, across the third and fourth steps.
        FormantVoice.Render(b, 1.15f, new VoiceDesign
        {
            Pitch = Contour.Of(0f, 84f, 0.3f, 90f, 1.1f, 66f),
            Loudness = Contour.Of(0f, 0f, 0.12f, 0.8f, 0.5f, 0.55f, 1.1f, 0f),
            Vowels = VowelTrack.Of((0f, Vowel.Uh), (0.6f, Vowel.Ah), (1.1f, Vowel.Oh)),
            VibratoHz = 4.5f, VibratoDepth = 0.03f, Roughness = 0.7f,
            FormantScale = ZombieThroat, Bandwidth = 1.6f, Breathiness = 0.12f, Seed = 1060,
        });
        return b.ToClip(VoicePeak);
    }

    // "Fire in the hole!": a man's shout in its syllables, f and h breathed, the last vowel held.
    public static AudioClip FireInTheHole()
    {
        var b = SoundBuffer.OneShot(Rate, 1.35f);
        // Loudness and Aspiration trade places to shape the consonants. The "f" is breath alone:
        // aspiration holds 0.9 up to 0.07 s while loudness stays 0 until 0.06 s. The "h" of "hole"
        // repeats this near 0.8 s, where loudness dips to 0.05 as aspiration jumps to 0.8. The
        // dips at 0.44 and 0.64 s part the words between, so moving one contour's times means
        // moving the others with it.
        FormantVoice.Render(b, 0f, new VoiceDesign
        {
            Pitch = Contour.Of(0f, 190f, 0.15f, 215f, 0.42f, 185f, 0.55f, 175f, 0.75f, 170f, 0.85f, 210f, 1.05f, 200f, 1.3f, 150f),
            Loudness = Contour.Of(
                0f, 0f, 0.06f, 0f, 0.1f, 1f, 0.38f, 0.8f, 0.44f, 0.15f,
                0.5f, 0.6f, 0.6f, 0.45f, 0.64f, 0.1f, 0.68f, 0.5f, 0.76f, 0.4f,
                0.8f, 0.05f, 0.88f, 1f, 1.15f, 0.8f, 1.3f, 0f),
            Aspiration = Contour.Of(0f, 0f, 0.01f, 0.9f, 0.07f, 0.9f, 0.1f, 0f, 0.79f, 0f, 0.81f, 0.8f, 0.87f, 0.4f, 0.9f, 0f),
            Vowels = VowelTrack.Of(
                (0.1f, Vowel.Ah), (0.3f, Vowel.Ih), (0.4f, Vowel.Er), (0.5f, Vowel.Ih), (0.6f, Vowel.Ih),
                (0.68f, Vowel.Uh), (0.78f, Vowel.Uh), (0.9f, Vowel.Oh), (1.2f, Vowel.Oo)),
            VibratoHz = 5.5f, VibratoDepth = 0.012f, Roughness = 0.25f, Breathiness = 0.1f, Seed = 1070,
        });
        return b.ToClip(VoicePeak);
    }

    /// <summary>
    /// Renders a lone voice from time zero. The buffer takes its length from the design itself, so
    /// a recipe using this changes its duration through its contours and needs no separate buffer
    /// length.
    /// </summary>
    private static AudioClip Voice(VoiceDesign design)
    {
        var b = SoundBuffer.OneShot(Rate, design.Length);
        FormantVoice.Render(b, 0f, design);
        return b.ToClip(VoicePeak);
    }
}
