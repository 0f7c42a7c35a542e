using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Menus.Quest;
using Holdout.Game.Menus.Texts;
using Holdout.Game.Progression;
using Holdout.Game.Tests.Menus.SceneHandler;
using Holdout.Game.Tests.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Menus.Quest;

/// <summary>
/// The game's menu on a set day, showing the world map, with the player's quests restarted for that day, every event
/// fired on the bus recorded, and ways to open the claim screens, read their rows and click as a player does.
/// </summary>
internal sealed class ClaimScreensWorld : IDisposable
{
    private readonly List<(string Name, Action<object?> Listener)> recorders = [];

    public ClaimScreensWorld()
    {
        Nav.Game.Platform.Now = ProfileWorld.DefaultNow;
        _ = CSMissionHandler.Ins.GetPlayerQuest();
        foreach (var e in Enum.GetValues<QVEvent>())
        {
            var name = e.ToName();
            Action<object?> listener = data => Fired.Add((name, data));
            CSEventManager.registerIfNotRegister(name, listener);
            recorders.Add((name, listener));
        }
    }

    public NavigationWorld Nav { get; } = new();

    public HeadlessHost Host => Nav.Host;

    public World World => Nav.World;

    public CountingStore Store => Nav.Game.Store;

    public static CSPlayerSave Save => CSPlayerSave.Ins;

    public int Today => Nav.Game.Platform.Now.DayOfYear;

    public List<(string Name, object? Data)> Fired { get; } = [];

    public static List<CSQuestModel> Quests => CSMissionHandler.Ins.GetPlayerQuest();

    public static CSQuestModel QuestOf(QuestType type) => Quests.Single(q => q.questType == type);

    /// <summary>Sets a quest's progress and the day it was collected (-1: never).</summary>
    public static void SetQuest(QuestType type, int count, int claimDay = -1)
    {
        var quest = QuestOf(type);
        (quest.currentCount, quest.claimDay) = (count, claimDay);
    }

    /// <summary>The stored record of an achievement, made when the profile has none.</summary>
    public static CSPlayerSave.ArchievementSave Record(ArchievementType type)
    {
        if (CSMissionHandler.Ins.FindPlayerArchievement(type) is { } record)
            return record;
        record = new CSPlayerSave.ArchievementSave(type, 0, 0);
        Save.listArchievement.Add(record);
        return record;
    }

    public void AdvanceDays(int days) => Nav.Game.Platform.Now = Nav.Game.Platform.Now.AddDays(days);

    public void OpenQuests() => Nav.Go(QVEvent.UI_ToQuestScene);

    public void OpenAchievements() => Nav.Go(QVEvent.ToArchievement);

    public void Back() => Nav.Back();

    public T Screen<T>() where T : Component => World.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException("No " + typeof(T).Name);

    /// <summary>The rows of a list as they stand: the active children of its container, top first.</summary>
    public static List<RectTransform> Rows(Transform container)
    {
        var rows = new List<RectTransform>();
        for (var i = 0; i < container.ChildCount; i++)
        {
            if (container.GetChild(i) is RectTransform { GameObject.ActiveSelf: true } row)
                rows.Add(row);
        }
        return rows;
    }

    public static string Text(RectTransform row, string name) => row.FindDeepChild(name)!.GameObject.GetComponent<CSCText>()!.GetText();

    public static Button Button(RectTransform row, string name) => row.FindDeepChild(name)!.GameObject.GetComponent<Button>()!;

    /// <summary>The rows of the quest list: the quest's kind, count, reward, and the label of its button.</summary>
    public List<(string Title, string Count, string Amount, string Label, bool Interactable)> QuestRows() =>
        Rows(Screen<CSQuestScene>().questContainer!).Select(r =>
        {
            var button = Button(r, QuestItemView.ClaimName);
            return (Text(r, QuestItemView.TitleName), Text(r, QuestItemView.CountName), Text(r, QuestItemView.AmountName),
                Text(button.RectTransform, QuestItemView.LabelName), button.Interactable);
        }).ToList();

    /// <summary>Clicks the middle of a widget with the pointer, as a player does, so a hidden, covered or clipped one takes nothing.</summary>
    public void Press(Component widget)
    {
        World.UI.RefreshLayout();
        Host.Click(World.UI.CanvasToScreen(((RectTransform)widget.Transform).CanvasCenter));
        Host.StepFrame();
    }

    /// <summary>The profile as the disk has it now.</summary>
    public CSPlayerSave Stored() =>
        CSPlayerSaveReader.Read(Store.GetString(CSStoreKeys.PlayerQVData), new CSProfileRepairs(), out _)
        ?? throw new InvalidOperationException("No readable profile is stored.");

    public void Dispose()
    {
        foreach (var (name, listener) in recorders)
            CSEventManager.removeListener(name, listener);
    }
}
