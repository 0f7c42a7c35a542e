using Holdout.Engine;
using Holdout.Engine.Audio;
using Holdout.Engine.Hosting;
using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Dialogs.Setting;
using Holdout.Game.Enemies.Zombies;
using Holdout.Game.Hud;
using Holdout.Game.Progression;
using Holdout.Game.Menus.Tutorial;
using Holdout.Game.Tests.Menus;
using Holdout.Game.Tests.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Dialogs.Setting;

/// <summary>The whole game headless, from the menu: the settings as the gear opens them, and level 1 to pause.</summary>
internal sealed class SettingWorld
{
    public StartUpWorld Game { get; } = new();

    public HeadlessHost Host => Game.Host;

    public World World => Game.World;

    public CountingStore Store => Game.Store;

    public CSDialogSetting? Dialog => World.FindObjectOfType<CSDialogSetting>();

    public bool DialogOpen => Dialog is { IsAlive: true };

    /// <summary>The profile as it is on disk.</summary>
    public string StoredProfile => Store.GetString(CSStoreKeys.PlayerQVData);

    public CSIngameHUD Hud => CSIngameHUD.Ins ?? throw new InvalidOperationException("No HUD.");

    /// <summary>The menu of a player who has played before: no tutorial covers the world map.</summary>
    public void OpenMenu()
    {
        Host.LoadScene(CSController.MenuScene);
        Host.StepFrames(2);
        CSTutorialHandler.Ins?.Skip();
        Host.StepFrame();
    }

    /// <summary>The menu, and the settings from its gear.</summary>
    public CSDialogSetting OpenFromMenu()
    {
        OpenMenu();
        Host.ClickObject("btnSetting");
        Host.StepFrame();
        return Dialog ?? throw new InvalidOperationException("The gear opened no settings.");
    }

    /// <summary>Level 1 from the menu, started, with its first zombie walking.</summary>
    public CSBaseZombie PlayUntilAZombieWalks()
    {
        OpenMenu();
        CSPlayerSave.Ins.grenadeNum = 3;
        Host.PlayLevel(1);
        Host.StepFrames(2);
        Host.ClickObject(CSIngameHUD.StartButtonName);
        Host.StepUntil(() => World.FindObjectOfType<CSBaseZombie>() is not null, 60 * 8, "the first zombie");
        Host.StepSeconds(1f);
        return World.FindObjectOfType<CSBaseZombie>()!;
    }

    public float Walked(CSBaseZombie zombie, float seconds)
    {
        var from = zombie.Transform.Position;
        Host.StepSeconds(seconds);
        return System.Numerics.Vector3.Distance(from, zombie.Transform.Position);
    }

    /// <summary>Two short clips for the main themes, so a test can tell which one plays.</summary>
    public (AudioClip First, AudioClip Second) GiveThemes()
    {
        var first = new AudioClip(new short[100], 8000);
        var second = new AudioClip(new short[100], 8000);
        CSSoundPlayer.Ins!.initSound(new Dictionary<string, AudioClip>(StringComparer.Ordinal)
        {
            [QVSound.MainTheme.ToName()] = first,
            [QVSound.MainTheme2.ToName()] = second,
        });
        return (first, second);
    }

    public AudioClip? MusicPlaying => CSSoundPlayer.Ins?.musicSourceSingle?.Clip;
}
