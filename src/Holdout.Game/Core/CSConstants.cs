namespace Holdout.Game.Core;

/// <summary>
/// The game's shared enumerations. The identifier of a value doubles as an event name, sound key, resource key or
/// weapon name, so identifiers are part of the game's behaviour; numbers of stored enumerations are part of the profile.
/// </summary>
public static partial class CSConstants
{
    /// <summary>Distance in pixels from the screen centre to each crosshair arm, before the weapon's spread is added.</summary>
    public static readonly float minDistanceBeetweenCrossHaire = 18f;
}
