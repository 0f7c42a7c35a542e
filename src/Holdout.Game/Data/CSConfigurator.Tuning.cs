namespace Holdout.Game.Data;

public sealed partial class CSConfigurator
{
    /// <summary>
    /// Raised whenever the body-destroy delay is read. Reading it marks the end of a slow-motion kill (a zombie finished
    /// dying, or the slow-motion bullet arrived), so the time-scale watchdog listens here to drop its slow-motion flag.
    /// </summary>
    public static event Action? BodyDestroyDelayRead;

    /// <summary>Seconds between the end of a wave and the next one.</summary>
    public float GetWaveDelay() => 8f;

    /// <summary>Seconds a killed zombie's body stays. Reading it ends any slow-motion kill in flight.</summary>
    public float GetDestroyBodySec()
    {
        BodyDestroyDelayRead?.Invoke();
        return 4f;
    }

    /// <summary>Share of the mission's dollar reward paid when the mission is lost.</summary>
    public float GetFailedMissionRewardDollarMul() => 0.1f;

    /// <summary>Share of the mission's experience reward paid when the mission is lost.</summary>
    public float GetFailedMissionRewardEXPMul() => 0.1f;

    /// <summary>Dollars paid for the training targets hit in one run.</summary>
    public int GetRewardDollarForShotDummy(int dummyShotted) => 10 * dummyShotted;

    /// <summary>Training runs available at once.</summary>
    public int GetMaxTrainingCount() => 3;

    /// <summary>Seconds after which a used training run becomes available again.</summary>
    public int GetTrainingIntervalSec() => 300;

    /// <summary>Lower bound of the glow strength of the shop's showpiece weapon.</summary>
    public float GetMinGlowValue() => 0.01f;

    /// <summary>Upper bound of the glow strength of the shop's showpiece weapon.</summary>
    public float GetMaxGlowValue() => 0.04f;
}
