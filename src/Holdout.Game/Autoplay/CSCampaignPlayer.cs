using System.Numerics;
using Holdout.Engine.Input;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Controller;
using Holdout.Game.Data;
using Holdout.Game.Menus.Inventory;
using Holdout.Game.Menus.Tutorial;
using Holdout.Game.Progression;

namespace Holdout.Game.Autoplay;

/// <summary>One mission of a campaign: the level, whether it was won, and the purse once its rewards were in.</summary>
public sealed record CSCampaignMission(int Number, int Level, bool Won, long Dollar, long Gold, int Rank);

/// <summary>
/// A scripted player of a whole campaign in one run of the game: it plays the lowest level not yet won, a lost one again,
/// and between missions spends its money through the shops (<see cref="CSShoppingRoad"/>) and the inventory's armor
/// buttons, until every level is won or <see cref="MaxMissions"/> have been played. Each mission is played by a
/// <see cref="CSAutoPlayer"/> of its own, started once the inventory is reached, so nothing of one mission's play is left
/// for the next.
/// </summary>
public sealed class CSCampaignPlayer : Behaviour
{
    public const int DefaultMaxMissions = 200;
    private const int TapFinger = 10;
    private const float TapPace = 0.4f;

    private readonly List<CSCampaignMission> missions = [];
    private CSShoppingRoad? shopping;
    private CSAutoPlayer? mission;
    private GameObject? pendingTap;
    private Vector2 pendingTapPoint;
    private float tapCooldown;
    private int level;

    public CSAutoPlaySkill Skill { get; set; } = CSAutoPlaySkill.Strong;

    public int MaxMissions { get; set; } = DefaultMaxMissions;

    /// <summary>Told of each mission as soon as its result is read.</summary>
    public event Action<CSCampaignMission>? MissionPlayed;

    public IReadOnlyList<CSCampaignMission> Missions => missions;

    /// <summary>Every level won, or the most missions played; nothing more is tapped.</summary>
    public bool Finished { get; private set; }

    /// <summary>The levels of the map data in order.</summary>
    public static IReadOnlyList<int> Levels() => [.. CSConfigurator.Ins.GetListMap().Select(m => m.level).Order()];

    /// <summary>The lowest level not yet won, or null when all are.</summary>
    public static int? NextLevel()
    {
        var finished = CSPlayerSave.Ins.listFinishedMissionsIdx;
        foreach (var l in Levels())
        {
            if (!finished.Contains(l - 1))
                return l;
        }
        return null;
    }

    protected override void Awake() => World.DontDestroyOnLoad(GameObject);

    protected override void Update()
    {
        if (Finished)
            return;
        if (mission is not null)
        {
            if (mission.Result is { } result)
                EndMission(result.isWin);
            return;
        }
        tapCooldown -= World.Time.UnscaledDeltaTime;
        if (pendingTap is not null)
        {
            World.Input.Enqueue(InputEvent.Up(TapFinger, pendingTapPoint));
            pendingTap = null;
            return;
        }
        if (World.ActiveScene?.Name != CSController.MenuScene || tapCooldown > 0f)
            return;
        if (level == 0 && !Begin())
            return;
        // A first start's tutorial leads straight into level 1 with the starting kit; the shops wait until it is done.
        var tutorial = CSTutorialHandler.Ins is { } t && t.IsTutorialAvailable() && level == CSTutorialHandler.TutorialLevel;
        if (shopping is { Done: false } && !tutorial)
        {
            if (shopping.NextTap(World, level) is { } shopTap)
                Tap(shopTap);
            return;
        }
        if (World.FindObjectOfType<CSInventoryScene>() is { GameObject.ActiveInHierarchy: true } inventory
            && CSController.Ins?.GetChooseMapLevel() == level)
        {
            if (!tutorial && CSShoppingRoad.InInventory(inventory) is { } armor)
                Tap(armor);
            else
                StartMission();
            return;
        }
        if (CSMenuRoad.NextTap(World, level) is { } road)
            Tap(road);
    }

    /// <summary>Chooses the next level and starts a round of shopping; false when the campaign is over.</summary>
    private bool Begin()
    {
        if (NextLevel() is not { } next || missions.Count >= MaxMissions)
        {
            Finished = true;
            return false;
        }
        level = next;
        shopping = new CSShoppingRoad();
        return true;
    }

    private void StartMission()
    {
        mission = new GameObject("AutoPlayer").AddComponent<CSAutoPlayer>();
        mission.Level = level;
        mission.Skill = Skill;
    }

    private void EndMission(bool won)
    {
        var save = CSPlayerSave.Ins;
        var played = new CSCampaignMission(missions.Count + 1, level, won, save.dollar, save.gold, save.GetRank());
        missions.Add(played);
        Destroy(mission!.GameObject);
        mission = null;
        level = 0;
        MissionPlayed?.Invoke(played);
    }

    private void Tap(GameObject button)
    {
        if (!button.ActiveInHierarchy)
            return;
        World.UI.RefreshLayout();
        pendingTapPoint = button.Transform is RectTransform rect ? World.UI.CanvasToScreen(rect.CanvasCenter) : Vector2.Zero;
        World.Input.Enqueue(InputEvent.Down(TapFinger, pendingTapPoint));
        pendingTap = button;
        tapCooldown = TapPace;
    }
}
