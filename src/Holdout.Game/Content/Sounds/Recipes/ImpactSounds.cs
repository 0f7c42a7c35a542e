using Holdout.Engine.Audio;
using Holdout.Game.Content.Sounds.Synthesis;
using Holdout.Game.Content.Sounds.Voices;

namespace Holdout.Game.Content.Sounds.Recipes;

/// <summary>Blasts, launches, headshots and the slow-motion swoops.</summary>
internal static class ImpactSounds
{
    // Cracks and pings need the top octave; blasts and swoops are all low and mid, so they use half the rate.
    private const int SharpRate = 44100;
    private const int BroadRate = 22050;
    private const float Peak = 0.89f;

    public static AudioClip GrenadeBoom()
    {
        var b = SoundBuffer.OneShot(BroadRate, 3.2f);
        Explosion.Render(b, 0f, new ExplosionDesign
        {
            Length = 3.2f, ThumpStartHz = 75f, ThumpEndHz = 28f, ThumpDecay = 0.28f,
            RumbleStartHz = 1800f, RumbleEndHz = 85f, RumbleDecay = 0.85f, CracklesPerSecond = 35f, Seed = 2001,
        });
        b.Saturate(2.5f);
        return b.ToClip(Peak);
    }

    // The grenade leaving the under-barrel tube: trigger click, a hollow "thoomp" and the tube's ring.
    public static AudioClip GrenadeLaunch()
    {
        var b = SoundBuffer.OneShot(SharpRate, 0.6f);
        Mechanism.Click(b, 0f, 0.3f, 2400f, 0.006f, 2010);
        Percussion.Drum(b, 0.01f, 170f, 55f, 0.08f, 1f, 1.5f, 2011);
        Mechanism.Slide(b, 0.012f, 0.16f, 420f, 260f, 1.2f, 2012);
        Tones.Bell(b, 0.012f, 310f, 0.05f, 0.15f);
        b.Saturate(2f);
        return b.ToClip(Peak);
    }

    // A headshot: a crunch of bone, a wet spray and the bright ping players listen for.
    public static AudioClip HeadShot()
    {
        var b = SoundBuffer.OneShot(SharpRate, 0.5f);
        Flesh.Splat(b, 0f, 0.05f, 1f, 2020);
        Mechanism.Click(b, 0f, 0.8f, 1900f, 0.012f, 2021);
        Tones.Bell(b, 0.004f, 2800f, 0.07f, 0.5f);
        return b.ToClip(0.8f);
    }

    // Entering slow motion: a long swoop of air dragging everything down.
    public static AudioClip SlowMoIn()
    {
        var b = SoundBuffer.OneShot(BroadRate, 1.4f);
        Whoosh.Render(b, 0f, new WhooshDesign
        {
            Length = 1.4f, BandStartHz = 4200f, BandEndHz = 240f, ToneStartHz = 440f, ToneEndHz = 55f, Peak = 0.3f, Seed = 2030,
        });
        return b.ToClip(0.7f);
    }

    // Its deeper twin: a heavier, longer sag with a sub drop under it.
    public static AudioClip SlowMoDeep()
    {
        var b = SoundBuffer.OneShot(BroadRate, 1.8f);
        Whoosh.Render(b, 0f, new WhooshDesign
        {
            Length = 1.8f, BandStartHz = 3000f, BandEndHz = 150f, ToneStartHz = 330f, ToneEndHz = 40f, Peak = 0.22f, Seed = 2040,
        });
        Percussion.Drum(b, 0f, 90f, 30f, 0.3f, 0.5f, 0.3f, 2041);
        return b.ToClip(0.7f);
    }
}
