using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Input;
using Holdout.Engine.Platform;
using Holdout.Game.Content;
using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Dialogs;
using Holdout.Game.Dialogs.OfferWallFailed;
using Holdout.Game.Dialogs.OK;
using Holdout.Game.Menus.TopMenu;
using Holdout.Game.Menus.Tutorial;
using Holdout.Game.Progression;
using Holdout.Game.Services.OfferWall;
using Holdout.Game.Tests.Progression;

namespace Holdout.Game.Tests.Services;

/// <summary>
/// The game's menu, headless, for a player who has played before: over a local offer wall of a chosen balance, a
/// platform that records what it was asked to download or open, a store that can be read afresh and, when given, a data
/// folder.
/// </summary>
internal sealed class ServicesWorld
{
    public ServicesWorld(int? wallBalance = null, int storedBalance = 0, string? dataDirectory = null)
    {
        Host = new HeadlessHost(new WorldOptions { Platform = Platform, Store = Store, DataDirectory = dataDirectory });
        // As the desktop does: the service is chosen after the world, before the first scene.
        Wall = new LocalOfferWall(wallBalance);
        CSTapjoyHandler.Service = Wall;
        GameContent.Register(World);
        foreach (var name in new[] { "City", "Hospital", "Subway" })
        {
            if (!World.Scenes.Contains(name))
                World.Scenes.Register(name, _ => { });
        }
        Host.LoadScene(CSController.MenuScene);
        Host.StepFrames(2);
        // A player who has played before: the first-time tutorial does not cover the top bar.
        CSTutorialHandler.Ins!.Skip();
        Host.StepFrame();
        CSPlayerSave.Ins.tapjoyBalance = storedBalance;
        CSPlayerSave.Ins.Save();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public ManualPlatform Platform { get; } = new() { Now = ProfileWorld.DefaultNow };

    public CountingStore Store { get; } = new();

    public LocalOfferWall Wall { get; }

    public CSTapjoyHandler Handler => CSTapjoyHandler.Ins ?? throw new InvalidOperationException("The menu has no offer-wall handler.");

    public CSTopMenu TopMenu => CSTopMenu.Ins ?? throw new InvalidOperationException("The menu has no top bar.");

    public bool Waiting => CSDialogMan.Ins?.waiting is { GameObject.ActiveSelf: true };

    public IReadOnlyList<string> Messages => World.FindObjectsOfType<CSDialogOK>().Select(d => d.desc?.GetText() ?? "").ToList();

    public int FailureDialogs => World.FindObjectsOfType<CSDialogOfferWallFailed>().Count;

    /// <summary>The player answers every open dialog.</summary>
    public void CloseDialogs()
    {
        foreach (var dialog in World.FindObjectsOfType<CSDialog>())
            dialog.Close();
        Host.StepFrame();
    }

    /// <summary>The player presses the top bar's "+" with the pointer.</summary>
    public void PressFreeGold()
    {
        World.UI.RefreshLayout();
        var button = TopMenu.btnFreeGold!.RectTransform;
        Host.Click(World.UI.CanvasToScreen(button.CanvasCenter));
    }

    /// <summary>The player comes back to the window, and the handler's wait for the balance runs out.</summary>
    public void ComeBack()
    {
        Host.Enqueue(InputEvent.LostFocus());
        Host.StepFrame();
        Host.Enqueue(InputEvent.GainedFocus());
        Host.StepFrame();
        Host.StepSeconds(CSTapjoyHandler.BalanceCheckDelay + 0.2f);
    }

    /// <summary>The profile as the disk has it: read afresh from the store.</summary>
    public CSPlayerSave Reloaded()
    {
        CSPlayerSave.ins = null;
        return CSPlayerSave.Ins;
    }
}
