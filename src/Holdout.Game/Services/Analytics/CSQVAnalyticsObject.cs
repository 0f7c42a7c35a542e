using Holdout.Engine.Objects;
using Holdout.Game.Progression;

namespace Holdout.Game.Services.Analytics;

/// <summary>
/// Reports the player's money 10 s after it first runs and every 90 s of game time after, when it changed since the
/// last report. It lives on the persistent game object; only the first instance reports.
/// </summary>
public sealed class CSQVAnalyticsObject : Behaviour
{
    public const float FirstReport = 10f;
    public const float ReportPeriod = 90f;

    public long prevDollar = -1;
    public long prevGold = -1;

    private static CSQVAnalyticsObject? ins;

    static CSQVAnalyticsObject() => Holdout.Engine.StaticResets.Register(() => ins = null);

    protected override void Awake()
    {
        if (ins is not null && ins.IsAlive)
            return;
        ins = this;
    }

    protected override void Start()
    {
        if (ins == this)
            InvokeRepeating(nameof(LogMoney), FirstReport, ReportPeriod);
    }

    public void LogMoney()
    {
        var save = CSPlayerSave.Ins;
        if (save.dollar == prevDollar && save.gold == prevGold)
            return;
        prevDollar = save.dollar;
        prevGold = save.gold;
        CSQVAnalytics.LogUserMoney();
    }
}
