using System.Runtime.CompilerServices;

namespace Holdout.Game.Core;

public static partial class CSConstants
{
    /// <summary>The event name of <paramref name="value"/>: its identifier, as the bus expects it.</summary>
    public static string ToName(this QVEvent value) => EnumText<QVEvent>.Of(value);

    /// <summary>The sound key of <paramref name="value"/>.</summary>
    public static string ToName(this QVSound value) => EnumText<QVSound>.Of(value);

    /// <summary>The resource key of <paramref name="value"/>.</summary>
    public static string ToName(this QVResName value) => EnumText<QVResName>.Of(value);

    /// <summary>The weapon name of <paramref name="value"/>, as the map data writes it.</summary>
    public static string ToName(this QVGun value) => EnumText<QVGun>.Of(value);

    /// <summary>The zombie kind name of <paramref name="value"/>.</summary>
    public static string ToName(this QVZombie value) => EnumText<QVZombie>.Of(value);

    /// <summary>
    /// Identifiers by number, built once: names are looked up on hot paths (every shot fires an event), where
    /// <see cref="Enum.ToString()"/> would box the value.
    /// </summary>
    private static class EnumText<TEnum> where TEnum : struct, Enum
    {
        private static readonly string?[] ByNumber = Build();

        public static string Of(TEnum value)
        {
            var number = Unsafe.BitCast<TEnum, int>(value);
            return (uint)number < (uint)ByNumber.Length && ByNumber[number] is { } name ? name : value.ToString();
        }

        private static string?[] Build()
        {
            var values = Enum.GetValues<TEnum>();
            var highest = -1;
            foreach (var v in values)
                highest = Math.Max(highest, Unsafe.BitCast<TEnum, int>(v));
            var names = new string?[highest + 1];
            foreach (var v in values)
                names[Unsafe.BitCast<TEnum, int>(v)] = Enum.GetName(v);
            return names;
        }
    }
}
