namespace Holdout.Game.Core;

/// <summary>
/// Boxed copies of the small numbers and the two truth values that events carry many times a second (the clip count
/// of every shot, the kind of every head shot), made once, so firing them does not box them again.
/// </summary>
public static class CSBoxed
{
    private const int Cached = 1024;

    private static readonly object[] Ints = new object[Cached];
    private static readonly object True = true;
    private static readonly object False = false;

    public static object Int(int value)
    {
        if ((uint)value >= Cached)
            return value;
        // A race between threads only boxes the same number twice.
        return Ints[value] ??= value;
    }

    public static object Bool(bool value) => value ? True : False;
}
