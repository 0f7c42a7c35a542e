/*
 * Builds the shooting range without a window for the combat tests, with storage in memory and a
 * clock set by hand. The constructor fills the store, registers the content, loads the scene and
 * runs one frame, after which the player, HUD and controller can be used. Tests then add guns,
 * press buttons by object name and step the host. Host, store and platform belong to the instance,
 * while controller, player, HUD and profile come from static instances.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Objects;
using Holdout.Engine.Platform;
using Holdout.Engine.Storage;
using Holdout.Game.Combat.Guns;
using Holdout.Game.Combat.Player;
using Holdout.Game.Content;
using Holdout.Game.Content.Scenes.Range;
using Holdout.Game.Controller;
using Holdout.Game.Hud;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Combat;

/// <summary>A gun whose put-away answer and received presses a test controls.</summary>
public sealed class TestGun : CSBaseGun
{
    /// <summary>
    /// Stands for the idle animation: while false, the gun refuses to be put away.
    /// </summary>
    public bool idle = true;
    public int pulls;
    public int releases;
    public int reloads;
    public int showUps;
    public int showDowns;

    public override void PullTrigger() => pulls++;

    public override void ReleaseTrigger() => releases++;

    public override void OnPressReload() => reloads++;

    /// <summary>
    /// A refusal is not counted, so showDowns equals the number of accepted changes.
    /// </summary>
    public override bool PerformShowDown()
    {
        if (!idle)
            return false;
        showDowns++;
        return true;
    }

    public override void PerformShowUp() => showUps++;
}

/// <summary>The shooting range, headless: the player at its post, the HUD, the controller and a fixed step.</summary>
internal sealed class RangeWorld
{
    /// <param name="profile">A stored profile document to start from; the first-start profile when null.</param>
    public RangeWorld(int width = 1280, int height = 720, string? profile = null)
    {
        Store = new MemoryKeyValueStore();
        if (profile is not null)
        {
            // The current version is stored with the profile, so the document is presented as up
            // to date.
            Store.SetInt(CSStoreKeys.Version, CSPlayerSave.CurrentVersion);
            Store.SetString(CSStoreKeys.PlayerQVData, profile);
        }
        // A fixed local time keeps results independent of the day and hour of the run.
        Platform = new ManualPlatform { Now = new DateTime(2026, 3, 10, 9, 30, 0, DateTimeKind.Local) };
        Host = new HeadlessHost(new WorldOptions { Platform = Platform, Store = Store });
        // The size is set before the scene loads, so the layout starts from the requested window.
        Host.World.Screen.Resize(width, height);
        // Content has to be registered before a scene can be loaded by name.
        GameContent.Register(Host.World);
        Host.LoadScene(RangeScene.Name);
        Host.StepFrame();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public MemoryKeyValueStore Store { get; }

    public ManualPlatform Platform { get; }

    /// <summary>
    /// Read from the static on every access. Once a second range exists, the older one would return
    /// the newer one's controller too.
    /// </summary>
    public CSController Controller => CSController.Ins ?? throw new InvalidOperationException("No controller.");

    public CSPlayer Player => Controller.GetPlayer() ?? throw new InvalidOperationException("No player.");

    public CSIngameHUD Hud => CSIngameHUD.Ins ?? throw new InvalidOperationException("No HUD.");

    public CSPlayerSave Save => CSPlayerSave.Ins;

    /// <summary>A gun of the given kind on the player's holder, as the player would have made it.</summary>
    public T AddGun<T>(QVGun kind, bool first) where T : CSBaseGun, new()
    {
        var go = new GameObject(kind.ToName());
        // Without a container the gun hangs on the player itself. Local placement is kept, so it
        // sits where the parent is.
        go.Transform.SetParent(Player.container ?? Player.Transform, keepWorld: false);
        go.AddComponent<CSFiringComp>();
        go.AddComponent<CSAccuracyProcessor>();
        // The firing and accuracy components go on first, so the gun finds them on its object when
        // it is added.
        var gun = go.AddComponent<T>();
        // The player learns a gun's kind from this map, so the entry is made before the gun is put
        // in use.
        Player.gunMapping[gun] = kind;
        if (first)
        {
            // Slot, accuracy and gun in use are set together, and the HUD is wired last. Leaving
            // one out would make the buttons and the player disagree on the gun.
            Player.firstGun = gun;
            Player.firstGunAcc = go.GetComponent<CSAccuracyProcessor>();
            Player.usingGun = gun;
            Player.initGunWithHUd(gun, Hud);
        }
        else
        {
            // A second gun is only stored in its slot; it is not in use and the HUD is not
            // touched.
            Player.secondGun = gun;
            Player.secondGunAcc = go.GetComponent<CSAccuracyProcessor>();
        }
        return gun;
    }

    public void Press(string name) => Host.PressObject(name);

    public void Release(string name) => Host.ReleaseObject(name);

    public void Click(string name) => Host.ClickObject(name);

    public Vector2 ScreenOf(string name) => Host.ScreenPointOf(name);
}
