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
    public const int FromShown = -99;

    private const float BounceScale = 1.3f;
    private const float BounceHalf = 0.15f;

    /// <summary>
    /// Counts the text from <paramref name="fromValue"/> (or from the number it shows, with <see cref="FromShown"/>) to
    /// <paramref name="value"/> over <paramref name="duration"/>, then bounces it once.
    /// </summary>
    public static Tween SetValue(CSCText text, int value, float duration, int fromValue, bool commaSep)
    {
        ArgumentNullException.ThrowIfNull(text);
        var target = text.GameObject;
        Tween.Cancel(target);
        if (fromValue == FromShown)
            fromValue = ReadShown(text.GetText());
        return Tween.Value(fromValue, value, duration, v => Show(text, v, commaSep))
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
    public static int ReadShown(string shown) =>
        int.TryParse(shown.Trim(), NumberStyles.AllowThousands | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : FromShown;

    private static void Show(CSCText text, float v, bool commaSep)
    {
        var n = (long)v;
        text.SetText(commaSep ? CSUtils.ToCommaSeperate(n) : n.ToString(CultureInfo.InvariantCulture), false);
    }
}
