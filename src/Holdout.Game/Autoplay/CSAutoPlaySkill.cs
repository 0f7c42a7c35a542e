namespace Holdout.Game.Autoplay;

/// <summary>How well the scripted player plays.</summary>
public enum CSAutoPlaySkill
{
    /// <summary>Taps the start prompt and then does nothing.</summary>
    Idle,
    Weak,
    Medium,
    Strong,

    /// <summary>
    /// A person new to the game in mouse look, who knows only what the screen shows: <see cref="CSNewcomer"/>.
    /// </summary>
    Newcomer,
}

/// <summary>The reflexes and habits of one skill level. The newcomer's aim error is its first scatter, which settles to a
/// quarter while it tracks, and it fires when the crosshair is on the part it sees rather than within an angle.</summary>
public sealed record CSAutoPlayStyle(
    float TurnDegreesPerSecond,
    float AimErrorDegrees,
    float ReactionSeconds,
    float FireWithinDegrees,
    bool AimsAtHead,
    float FireRange,
    bool UsesItems,
    bool BuysAmmo)
{
    public static CSAutoPlayStyle Of(CSAutoPlaySkill skill) => skill switch
    {
        CSAutoPlaySkill.Weak => new(55f, 5f, 1.1f, 3f, false, 30f, false, true),
        CSAutoPlaySkill.Medium => new(130f, 1.6f, 0.45f, 2f, false, 35f, true, true),
        CSAutoPlaySkill.Strong => new(320f, 0.25f, 0.12f, 1.2f, true, 45f, true, true),
        CSAutoPlaySkill.Newcomer => new(160f, 1.5f, 0.35f, 0f, false, 40f, false, true),
        _ => new(0f, 0f, float.PositiveInfinity, 0f, false, 0f, false, false),
    };
}
