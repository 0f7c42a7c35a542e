using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;
using Holdout.Engine.Platform;
using Holdout.Engine.Storage;
using Holdout.Game.Combat;
using Holdout.Game.Content;
using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Enemies.Training;
using Holdout.Game.Hud;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Enemies.Training;

/// <summary>The game's training scene, headless, loaded directly: the trainer, its stands, the HUD and the controller.</summary>
internal sealed class TrainingWorld
{
    public TrainingWorld(int seed = 7)
    {
        Platform = new ManualPlatform { Now = new DateTime(2026, 3, 10, 9, 30, 0, DateTimeKind.Local) };
        Host = new HeadlessHost(new WorldOptions { Platform = Platform, Store = Store, Seed = seed });
        GameContent.Register(Host.World);
        Host.LoadScene(CSController.TrainingScene);
        Host.StepFrame();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public MemoryKeyValueStore Store { get; } = new();

    public ManualPlatform Platform { get; }

    public CSTrainer Trainer => World.FindObjectOfType<CSTrainer>() ?? throw new InvalidOperationException("No trainer.");

    public CSIngameHUD Hud => CSIngameHUD.Ins ?? throw new InvalidOperationException("No HUD.");

    public string? SceneName => World.ActiveScene?.Name;

    /// <summary>The targets in the scene now, in no set order.</summary>
    public List<CSBia> Targets => World.FindObjectsOfType<CSBia>().ToList();

    /// <summary>Stops the trainer's own spawning, so a test raises exactly the targets it wants.</summary>
    public void StopSpawning() => Trainer.CancelInvoke(nameof(CSTrainer.Spawn));

    /// <summary>One target of the given kind at the first free stand, as the trainer raises it, with a fixed stay.</summary>
    public CSBia Raise(bool civilian, float stay = 4f)
    {
        var trainer = Trainer;
        var stand = trainer.listNubs[0];
        var model = World.Resources.Load<GameObject>(CSTrainer.BiaPath + (civilian ? CSTrainer.CivilianKind : 1))!;
        var at = stand.Position;
        var bia = World.Instantiate(model, new Vector3(at.X, CSBia.DownPointY, at.Z), stand.Rotation).GetComponent<CSBia>()!;
        bia.SetParentNub(stand);
        bia.SetShow(CSTrainer.RiseSeconds, stay, civilian);
        trainer.listNubs.Remove(stand);
        Host.StepFrame();
        return bia;
    }

    /// <summary>A shot on the target's board, straight from the firing line, as a gun reports it.</summary>
    public void Shoot(CSBia bia)
    {
        var board = bia.GetComponentInChildren<Collider>()!;
        var from = new Vector3(0f, 1.6f, 0f);
        var hits = new List<RaycastHit>();
        World.Physics.RaycastAll(from, Vector3.Normalize(board.Bounds.Center - from), hits, 100f);
        var hit = hits.Find(h => h.Collider == board);
        if (hit.Collider is null)
            throw new InvalidOperationException("The shot misses the board.");
        CSEventManager.fire(QVEvent.GunHit.ToName(), new CSHitInfo(10f, hit, null));
    }

    /// <summary>Steps until the target has sunk and been removed.</summary>
    public void UntilGone(CSBia bia) => Host.StepUntil(() => !bia.IsAlive, 60 * 10, "the target to be gone");
}
