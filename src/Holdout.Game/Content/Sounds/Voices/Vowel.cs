using Holdout.Game.Content.Sounds.Synthesis;

namespace Holdout.Game.Content.Sounds.Voices;

/// <summary>The first three formants of a vowel, in Hz.</summary>
internal readonly record struct Vowel(float F1, float F2, float F3)
{
    // Average adult values; zombies scale them down (a longer, slacker throat).
    public static readonly Vowel Ah = new(730f, 1090f, 2440f);
    public static readonly Vowel Uh = new(640f, 1190f, 2390f);
    public static readonly Vowel Oh = new(570f, 840f, 2410f);
    public static readonly Vowel Oo = new(300f, 870f, 2240f);
    public static readonly Vowel Eh = new(530f, 1840f, 2480f);
    public static readonly Vowel Ih = new(390f, 1990f, 2550f);
    public static readonly Vowel Er = new(490f, 1350f, 1690f);
    public static readonly Vowel FemaleAh = new(850f, 1220f, 2810f);
    public static readonly Vowel FemaleUh = new(760f, 1400f, 2780f);
    public static readonly Vowel FemaleEh = new(610f, 2330f, 2990f);
}

/// <summary>Vowels at points in time, glided between: the mouth shape of a voice over its length.</summary>
internal sealed class VowelTrack
{
    private VowelTrack(Contour f1, Contour f2, Contour f3)
    {
        F1 = f1;
        F2 = f2;
        F3 = f3;
    }

    public Contour F1 { get; }
    public Contour F2 { get; }
    public Contour F3 { get; }

    public static VowelTrack Of(params (float Time, Vowel Vowel)[] points)
    {
        var f1 = new float[points.Length * 2];
        var f2 = new float[points.Length * 2];
        var f3 = new float[points.Length * 2];
        for (var i = 0; i < points.Length; i++)
        {
            f1[2 * i] = f2[2 * i] = f3[2 * i] = points[i].Time;
            f1[2 * i + 1] = points[i].Vowel.F1;
            f2[2 * i + 1] = points[i].Vowel.F2;
            f3[2 * i + 1] = points[i].Vowel.F3;
        }
        return new VowelTrack(Contour.Of(f1), Contour.Of(f2), Contour.Of(f3));
    }
}
