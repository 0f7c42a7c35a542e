using System.Diagnostics.CodeAnalysis;
using Holdout.Engine;
using Holdout.Engine.Objects;

namespace Holdout.Game.Data;

/// <summary>
/// The configuration singleton: every built-in table of the game and its tuning values. Tables are built on their
/// first request and the same read-only list is returned afterwards.
/// </summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "The game's singletons pair the field ins with the accessor Ins.")]
public sealed partial class CSConfigurator : Component
{
    public static CSConfigurator? ins;

    public float SLOWMO_BULLET_FLYTIME = 5f;
    public float BOOST_DMG = 1.5f;
    public float BOOST_FIRE_RATE = 0.8f;
    public float BOOST_DOLLAR = 2f;
    public float BOOST_EXP = 2f;
    public int TIME_SAVE_DATA = 1;

    static CSConfigurator() => StaticResets.Register(ResetStatics);

    /// <summary>The configuration of this run; the game creates it before anything asks for a table.</summary>
    public static CSConfigurator Ins =>
        ins ?? throw new InvalidOperationException("No CSConfigurator exists yet; add one to a scene object before asking for a table.");

    protected override void Awake()
    {
        // A copy made while a live configuration exists works as an ordinary component.
        if (ins is null || !ins.IsAlive)
            ins = this;
    }

    private static void ResetStatics()
    {
        ins = null;
        BodyDestroyDelayRead = null;
    }
}
