using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.UI;
using Holdout.Game.Core;
using Holdout.Game.Dialogs;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.Tutorial;

/// <summary>
/// Leads a first-time player from the world map into the first mission in two taps: the highlight sits over quick play,
/// then over the fight button, and a tap on it performs that button's step. The second tap stores "firstTimePlay", and
/// from then on the highlight never shows; leaving the menu before it starts the tutorial again next time.
/// Each highlight shows only while its button is on screen and is placed over it again every frame, so the fight
/// button's screen may come up whenever the navigation is done with its fade, and the window may change shape. The
/// cross-promotion panel each tap would close first does not exist on the desktop.
/// </summary>
public sealed class CSTutorialHandler : UiBehaviour
{
    public const int TutorialLevel = 1;
    public const int DoneValue = 1;
    public const float FightSize = 200f;

    public const string QuickPlayHint = "TAP TO PLAY";
    public const string FightHint = "TAP TO FIGHT";

    public static CSTutorialHandler? ins;

    /// <summary>The highlight: hidden whenever no step is due or its button is not on screen.</summary>
    public RectTransform? magnify;
    public RectTransform? btnQuickPlay;
    public RectTransform? btnFight;

    /// <summary>Covers the highlight and the highlighted button, so a tap reaches the step and not the button.</summary>
    public Button? btn;

    /// <summary>The highlight's look: its veil, pulse, hint and hand.</summary>
    public CSTutorialHighlight? highlight;

    private Step step;

    private enum Step
    {
        None,
        QuickPlay,
        Fight,
    }

    static CSTutorialHandler() => StaticResets.Register(() => ins = null);

    public static CSTutorialHandler? Ins => ins is not null && ins.IsAlive ? ins : null;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this)
            ins = null;
    }

    protected override void Start()
    {
        if (!IsTutorialAvailable())
        {
            magnify?.GameObject.SetActive(false);
            return;
        }
        step = Step.QuickPlay;
        highlight?.SetHint(QuickPlayHint);
        btn?.OnClick.AddListener(OnClickQuickPlay);
        Follow();
    }

    // Late, so a button that a screen showed or moved in this frame is met where it is drawn.
    protected override void LateUpdate() => Follow();

    /// <summary>True exactly when the store has no "firstTimePlay".</summary>
    public bool IsTutorialAvailable()
    {
        // A first start's default profile deletes the key: the profile is loaded before the key is read, or a key
        // stored now would be deleted by the first load after it.
        _ = CSPlayerSave.Ins;
        return !World.Store.HasKey(CSStoreKeys.FirstTimePlay);
    }

    /// <summary>The first tap: the highlight moves to the fight button and quick play starts the first level.</summary>
    public void OnClickQuickPlay()
    {
        if (step != Step.QuickPlay || CSDialogMan.InputBlocked)
            return;
        step = Step.Fight;
        if (magnify is not null)
            magnify.SizeDelta = new Vector2(FightSize);
        highlight?.SetHint(FightHint);
        if (btn is not null)
        {
            btn.OnClick.RemoveAllListeners();
            btn.OnClick.AddListener(OnClickFight);
        }
        Follow();
        CSEventManager.fire(QVEvent.OnQuickPlay.ToName(), TutorialLevel);
    }

    /// <summary>The second tap: the mission starts, and the tutorial is done for good, on disk before the next frame.</summary>
    private void OnClickFight()
    {
        if (step != Step.Fight || CSDialogMan.InputBlocked)
            return;
        CSEventManager.fire(QVEvent.UI_Click_Fight.ToName());
        step = Step.None;
        Follow();
        Store();
    }

    private void Store()
    {
        var store = World.Store;
        store.SetInt(CSStoreKeys.FirstTimePlay, DoneValue);
        store.Save();
    }

    /// <summary>Ends the tutorial without its taps, as for a player who has played before; stored at once.</summary>
    public void Skip()
    {
        step = Step.None;
        btn?.OnClick.RemoveAllListeners();
        Follow();
        Store();
    }

    /// <summary>Shows the highlight over the button of the step while that button is on screen, and hides it otherwise.</summary>
    private void Follow()
    {
        if (magnify is null)
            return;
        var target = step switch
        {
            Step.QuickPlay => btnQuickPlay,
            Step.Fight => btnFight,
            _ => null,
        };
        var shown = target is { IsAlive: true, GameObject.ActiveInHierarchy: true };
        if (magnify.GameObject.ActiveSelf != shown)
            magnify.GameObject.SetActive(shown);
        if (!shown)
            return;
        var bounds = target!.CanvasRect;
        if (step == Step.QuickPlay)
            magnify.SizeDelta = bounds.Size + new Vector2(2f * CSTutorialHighlight.Padding);
        // The highlight is anchored to this layer's top-left corner.
        var centre = bounds.Center - RectTransform.CanvasRect.Position;
        magnify.AnchoredPosition = new Vector2(centre.X, -centre.Y);
        highlight?.Follow(bounds);
    }
}
