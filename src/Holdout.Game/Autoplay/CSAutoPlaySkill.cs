namespace Holdout.Game.Autoplay;

/// <summary>How well the scripted player plays.</summary>
public enum CSAutoPlaySkill
{
    /// <summary>Taps the start prompt and then does nothing.</summary>
    Idle,
    Weak,
    Medium,
    Strong,
}

/// <summary>The reflexes and habits of one skill level.</summary>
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
        _ => new(0f, 0f, float.PositiveInfinity, 0f, false, 0f, false, false),
    };
}
