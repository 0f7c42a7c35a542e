using Holdout.Engine;
using Holdout.Game.Progression;

namespace Holdout.Game.Services.Analytics;

/// <summary>The three analytics events: the player's money in buckets, a rank reached and a mission won.</summary>
public static class CSQVAnalytics
{
    /// <summary>Event names, sent as text.</summary>
    public enum QVAnltcs
    {
        LogMoney = 0,
        RankUp = 1,
        CompleteMission = 2,
    }

    /// <summary>Parameter names, sent as text.</summary>
    public enum QVAnltcsParams
    {
        Gold = 0,
        Dollar = 1,
        rank = 2,
        mission = 3,
    }

    /// <summary>The buckets money is reported in, so that the events carry no exact balance.</summary>
    public enum QVAnltcsParamsValue
    {
        GreaterThanOrEqual0 = 0,
        GreaterThan100 = 1,
        GreaterThan200 = 2,
        GreaterThan300 = 3,
        GreaterThan400 = 4,
        GreaterThan500 = 5,
        GreaterThan600 = 6,
        GreaterThan700 = 7,
        GreaterThan800 = 8,
        GreaterThan900 = 9,
        GreaterThan1000 = 10,
        GreaterThan2000 = 11,
        GreaterThan3000 = 12,
        GreaterThan4000 = 13,
        GreaterThan5000 = 14,
        GreaterThan6000 = 15,
        GreaterThan7000 = 16,
        GreaterThan8000 = 17,
        GreaterThan9000 = 18,
        GreaterThan10000 = 19,
        Unknow = 20,
    }

    private static IAnalytics? service;

    static CSQVAnalytics() => StaticResets.Register(() => service = null);

    /// <summary>Where the events go: unless set, the data folder's analytics file of the running world.</summary>
    public static IAnalytics Service
    {
        get
        {
            if (service is null)
            {
                var world = World.RequireCurrent();
                service = new JsonLinesAnalytics(world.DataDirectory, world.Log, () => world.Platform.Now);
            }
            return service;
        }
        set => service = value;
    }

    public static void LogUserMoney()
    {
        var save = CSPlayerSave.Ins;
        Send(QVAnltcs.LogMoney, new Dictionary<string, object>
        {
            [QVAnltcsParams.Gold.ToString()] = Get100StepValue(save.gold).ToString(),
            [QVAnltcsParams.Dollar.ToString()] = Get1000StepValue(save.dollar).ToString(),
        });
    }

    public static void LogUserRankUp(int rank) =>
        Send(QVAnltcs.RankUp, new Dictionary<string, object> { [QVAnltcsParams.rank.ToString()] = rank });

    public static void LogUserCompleteMission(int missionNum) =>
        Send(QVAnltcs.CompleteMission, new Dictionary<string, object> { [QVAnltcsParams.mission.ToString()] = missionNum });

    /// <summary>Above 1000, or the largest hundred from 900 down to 100 that <paramref name="value"/> exceeds.</summary>
    public static QVAnltcsParamsValue Get100StepValue(long value) =>
        value > 1000 ? QVAnltcsParamsValue.GreaterThan1000 : Step(value, 100, QVAnltcsParamsValue.GreaterThan100);

    /// <summary>Above 10000, or the largest thousand from 9000 down to 1000 that <paramref name="value"/> exceeds.</summary>
    public static QVAnltcsParamsValue Get1000StepValue(long value) =>
        value > 10000 ? QVAnltcsParamsValue.GreaterThan10000 : Step(value, 1000, QVAnltcsParamsValue.GreaterThan1000);

    /// <summary>The bucket of the largest of 9 steps that <paramref name="value"/> exceeds; none exceeded: 0 and up, or unknown below 0.</summary>
    private static QVAnltcsParamsValue Step(long value, long step, QVAnltcsParamsValue first)
    {
        for (var k = 9; k >= 1; k--)
        {
            if (value > k * step)
                return first + (k - 1);
        }
        return value < 0 ? QVAnltcsParamsValue.Unknow : QVAnltcsParamsValue.GreaterThanOrEqual0;
    }

    private static void Send(QVAnltcs name, Dictionary<string, object> parameters) => Service.CustomEvent(name.ToString(), parameters);
}
