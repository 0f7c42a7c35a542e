using Holdout.Engine.Audio;
using Holdout.Game.Content.Sounds.Synthesis;
using Holdout.Game.Content.Sounds.Voices;

namespace Holdout.Game.Content.Sounds.Recipes;

/// <summary>Each weapon's report and handling. Reports are loud and short; handling sits well below them.</summary>
internal static class WeaponSounds
{
    private const int Rate = 44100;
    private const float ShotPeak = 0.89f;
    private const float HandlingPeak = 0.6f;

    // Pistol: a bright snapping crack with little weight and a short slap back.
    private static readonly GunshotDesign Glock = new()
    {
        SplitHz = 2500f, CrackGain = 1f, CrackDecay = 0.010f,
        ThumpStartHz = 240f, ThumpEndHz = 120f, ThumpDecay = 0.025f, ThumpGain = 0.55f,
        BodyDecay = 0.030f, BodyGain = 0.7f,
        TailDecay = 0.09f, TailGain = 0.15f, Seed = 101,
    };

    // Assault rifle: a heavy chesty punch, darker than the M4.
    private static readonly GunshotDesign Ak47 = new()
    {
        SplitHz = 1400f, CrackGain = 0.7f, CrackDecay = 0.014f,
        ThumpStartHz = 140f, ThumpEndHz = 55f, ThumpDecay = 0.060f, ThumpGain = 1.1f,
        BodyDecay = 0.060f, BodyGain = 0.9f,
        TailDecay = 0.17f, TailGain = 0.3f, Seed = 202,
    };

    // Carbine: tighter and brighter than the AK, still with a solid punch.
    private static readonly GunshotDesign M4A1 = new()
    {
        SplitHz = 2050f, CrackGain = 0.8f, CrackDecay = 0.012f,
        ThumpStartHz = 160f, ThumpEndHz = 65f, ThumpDecay = 0.048f, ThumpGain = 0.9f,
        BodyDecay = 0.048f, BodyGain = 0.8f,
        TailDecay = 0.14f, TailGain = 0.25f, Seed = 303,
    };

    // Small-calibre SMG: light, thin and very short, so a burst rattles rather than booms.
    private static readonly GunshotDesign P90 = new()
    {
        SplitHz = 3300f, CrackGain = 0.9f, CrackDecay = 0.006f,
        ThumpStartHz = 280f, ThumpEndHz = 150f, ThumpDecay = 0.016f, ThumpGain = 0.4f,
        BodyDecay = 0.020f, BodyGain = 0.6f,
        TailDecay = 0.05f, TailGain = 0.1f, Seed = 404,
    };

    // Shotgun: a wide boom, deep and long, with a rolling tail.
    private static readonly GunshotDesign Ksg = new()
    {
        SplitHz = 1000f, CrackGain = 0.45f, CrackDecay = 0.014f,
        ThumpStartHz = 100f, ThumpEndHz = 40f, ThumpDecay = 0.11f, ThumpGain = 1.3f,
        BodyDecay = 0.11f, BodyGain = 1.1f,
        TailDecay = 0.3f, TailGain = 0.45f, Seed = 505,
    };

    public static AudioClip GlockFire() => Shot(Glock, drive: 2f);

    public static AudioClip Ak47Fire() => Shot(Ak47, drive: 3f);

    public static AudioClip M4A1Fire() => Shot(M4A1, drive: 2.5f);

    public static AudioClip KsgFire() => Shot(Ksg, drive: 3.5f);

    public static AudioClip P90Fire()
    {
        var buffer = SoundBuffer.OneShot(Rate, Gunshot.Length(P90));
        Gunshot.Render(buffer, 0f, P90);
        // The bolt cycling right behind the shot gives the rattle.
        Mechanism.Click(buffer, 0.018f, 0.35f, 2600f, 0.006f, 411);
        Mechanism.Click(buffer, 0.034f, 0.25f, 3100f, 0.005f, 412);
        buffer.Saturate(1.6f);
        return buffer.ToClip(ShotPeak);
    }

    // Rifle magazine out: catch pressed, magazine dragged free, a knock as it leaves the well.
    public static AudioClip RifleClipOut(float pitch, uint seed)
    {
        var b = SoundBuffer.OneShot(Rate, 0.45f);
        Mechanism.Click(b, 0.01f, 0.8f, 2300f * pitch, 0.012f, seed);
        Mechanism.Slide(b, 0.04f, 0.2f, 1700f * pitch, 900f * pitch, 0.8f, seed + 1);
        Mechanism.Knock(b, 0.24f, 210f * pitch, 0.015f, 0.5f, seed + 2);
        return b.ToClip(HandlingPeak);
    }

    // Rifle magazine in: slid into the well, seated with a knock and the catch snapping over.
    public static AudioClip RifleClipIn(float pitch, uint seed)
    {
        var b = SoundBuffer.OneShot(Rate, 0.4f);
        Mechanism.Slide(b, 0f, 0.13f, 900f * pitch, 1700f * pitch, 0.7f, seed);
        Mechanism.Knock(b, 0.13f, 180f * pitch, 0.0175f, 0.9f, seed + 1);
        Mechanism.Click(b, 0.135f, 1f, 2000f * pitch, 0.016f, seed + 2);
        Mechanism.Click(b, 0.16f, 0.5f, 2700f * pitch, 0.01f, seed + 3);
        return b.ToClip(HandlingPeak);
    }

    // Charging handle: drawn back against the spring, let go, the bolt slamming home.
    public static AudioClip RifleDeploy(float pitch, uint seed)
    {
        var b = SoundBuffer.OneShot(Rate, 0.5f);
        Mechanism.Slide(b, 0.02f, 0.12f, 2100f * pitch, 1200f * pitch, 0.8f, seed);
        Mechanism.Click(b, 0.14f, 0.7f, 2500f * pitch, 0.01f, seed + 1);
        Mechanism.Slide(b, 0.21f, 0.05f, 1300f * pitch, 2400f * pitch, 0.6f, seed + 2);
        Mechanism.Click(b, 0.26f, 1f, 1700f * pitch, 0.022f, seed + 3);
        Mechanism.Knock(b, 0.26f, 160f * pitch, 0.02f, 0.8f, seed + 4);
        return b.ToClip(HandlingPeak);
    }

    // Pump: the fore-end racked back and forward, a woody slide and two heavy clacks.
    public static AudioClip KsgPump()
    {
        var b = SoundBuffer.OneShot(Rate, 0.6f);
        Mechanism.Slide(b, 0.02f, 0.1f, 800f, 450f, 0.9f, 520);
        Mechanism.Click(b, 0.12f, 1f, 1500f, 0.02f, 521);
        Mechanism.Knock(b, 0.12f, 130f, 0.02f, 0.9f, 522);
        Mechanism.Slide(b, 0.24f, 0.08f, 450f, 900f, 0.8f, 523);
        Mechanism.Click(b, 0.32f, 1f, 1750f, 0.018f, 524);
        Mechanism.Knock(b, 0.32f, 150f, 0.0175f, 0.8f, 525);
        return b.ToClip(HandlingPeak);
    }

    // A shell thumbed into the tube: a short brassy slide and a soft click.
    public static AudioClip KsgShellIn()
    {
        var b = SoundBuffer.OneShot(Rate, 0.3f);
        Mechanism.Slide(b, 0f, 0.08f, 1300f, 700f, 0.6f, 530);
        Mechanism.Click(b, 0.085f, 0.8f, 2100f, 0.01f, 531);
        Mechanism.Knock(b, 0.085f, 240f, 0.0125f, 0.5f, 532);
        return b.ToClip(HandlingPeak);
    }

    // Pistol magazine out: a small release button and a light slide.
    public static AudioClip GlockClipOut()
    {
        var b = SoundBuffer.OneShot(Rate, 0.35f);
        Mechanism.Click(b, 0.01f, 0.8f, 2900f, 0.008f, 610);
        Mechanism.Slide(b, 0.03f, 0.13f, 2000f, 1100f, 0.7f, 611);
        return b.ToClip(HandlingPeak);
    }

    // Pistol magazine in: a quick slide and a firm polymer click.
    public static AudioClip GlockClipIn()
    {
        var b = SoundBuffer.OneShot(Rate, 0.3f);
        Mechanism.Slide(b, 0f, 0.09f, 1100f, 2000f, 0.6f, 620);
        Mechanism.Knock(b, 0.09f, 260f, 0.0125f, 0.8f, 621);
        Mechanism.Click(b, 0.092f, 1f, 2600f, 0.011f, 622);
        return b.ToClip(HandlingPeak);
    }

    // Slide racked: drawn back, released, snapping forward.
    public static AudioClip GlockRack()
    {
        var b = SoundBuffer.OneShot(Rate, 0.4f);
        Mechanism.Slide(b, 0.01f, 0.09f, 2400f, 1500f, 0.7f, 630);
        Mechanism.Click(b, 0.1f, 0.6f, 3000f, 0.008f, 631);
        Mechanism.Slide(b, 0.16f, 0.035f, 1500f, 2600f, 0.5f, 632);
        Mechanism.Click(b, 0.195f, 1f, 2200f, 0.015f, 633);
        Mechanism.Knock(b, 0.195f, 230f, 0.015f, 0.6f, 634);
        return b.ToClip(HandlingPeak);
    }

    // The trigger falling on an empty chamber: a dry tick and a weaker echo of the hammer.
    public static AudioClip DryFire()
    {
        var b = SoundBuffer.OneShot(Rate, 0.15f);
        Mechanism.Click(b, 0.005f, 1f, 3200f, 0.006f, 700);
        Mechanism.Click(b, 0.03f, 0.35f, 2600f, 0.005f, 701);
        return b.ToClip(HandlingPeak * 0.9f);
    }

    private static AudioClip Shot(in GunshotDesign design, float drive)
    {
        var buffer = SoundBuffer.OneShot(Rate, Gunshot.Length(design));
        Gunshot.Render(buffer, 0f, design);
        buffer.Saturate(drive);
        return buffer.ToClip(ShotPeak);
    }
}
