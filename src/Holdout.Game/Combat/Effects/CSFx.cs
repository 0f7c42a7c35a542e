using System.Globalization;
using System.Numerics;
using Holdout.Engine.Objects;
using Holdout.Engine.Tweens;
using Holdout.Game.Data;
using Holdout.Game.Menus.Texts;

namespace Holdout.Game.Combat.Effects;

/// <summary>Effects for UI numbers: a counter that runs to a value, and a bounce.</summary>
public static class CSFx
{
    /// <summary>Start value meaning "whatever the text shows now".</summary>
    public const long FromShown = -99;

    private const float BounceScale = 1.3f;
    private const float BounceHalf = 0.15f;

    /// <summary>
    /// Counts the text from <paramref name="fromValue"/> (or from the number it shows, with <see cref="FromShown"/>) to
    /// <paramref name="value"/> over <paramref name="duration"/>, then bounces it once. Balances pass 32 bits, so the
    /// count runs on the tween's progress rather than on a float of the value, which would lose their last digits.
    /// </summary>
    public static Tween SetValue(CSCText text, long value, float duration, long fromValue, bool commaSep)
    {
        ArgumentNullException.ThrowIfNull(text);
        var target = text.GameObject;
        Tween.Cancel(target);
        if (fromValue == FromShown)
            fromValue = ReadShown(text.GetText());
        var from = fromValue;
        return Tween.Value(0f, 1f, duration, p => Show(text, p >= 1f ? value : Between(from, value, p), commaSep))
            .SetTarget(target)
            .OnComplete(() => SetBounce(target));
    }

    /// <summary>Scales to 1.3 and back to 1 in 0.3 s; returns the first half.</summary>
    public static Tween SetBounce(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var transform = obj.Transform;
        return Tween.ScaleTo(transform, new Vector3(BounceScale), BounceHalf)
            .OnComplete(() =>
            {
                if (transform.IsAlive)
                    Tween.ScaleTo(transform, Vector3.One, BounceHalf);
            });
    }

    /// <summary>The number a text shows, thousands separators allowed; an empty or unreadable text counts from the marker.</summary>
    public static long ReadShown(string shown) =>
        long.TryParse(shown.Trim(), NumberStyles.AllowThousands | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : FromShown;

    /// <summary>The count at progress <paramref name="p"/> (below 1), truncated to a whole number; never past either end.</summary>
    private static long Between(long from, long to, float p) => (long)(from + (Int128)((double)((Int128)to - from) * p));

    private static void Show(CSCText text, long n, bool commaSep) =>
        text.SetText(commaSep ? CSUtils.ToCommaSeperate(n) : n.ToString(CultureInfo.InvariantCulture), false);
}
