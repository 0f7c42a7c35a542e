using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Hosting;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;
using Holdout.Engine.Platform;
using Holdout.Engine.Rendering;
using Holdout.Engine.Storage;
using Holdout.Game.Combat;
using Holdout.Game.Combat.Aim;
using Holdout.Game.Content;
using Holdout.Game.Core;
using Holdout.Game.Enemies.Zombies;
using Holdout.Game.Hud;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Hud;

/// <summary>
/// A mission scene as the player sees it from the post, headless, before the start prompt (no waves come): the HUD,
/// the camera and the scenery's colliders, with zombies put where a test wants them.
/// </summary>
internal sealed class MissionView
{
    public MissionView(string scene = "City", int width = 1280, int height = 720)
    {
        Host = new HeadlessHost(new WorldOptions
        {
            Platform = new ManualPlatform { Now = new DateTime(2026, 3, 10, 9, 30, 0, DateTimeKind.Local) },
            Store = new MemoryKeyValueStore(),
        });
        Host.World.Screen.Resize(width, height);
        GameContent.Register(Host.World);
        Host.LoadScene(scene);
        Host.StepFrame();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Camera Camera => Camera.Main ?? throw new InvalidOperationException("No camera.");

    public Vector3 Eye => Camera.Transform.Position;

    public CSIngameHUD Hud => CSIngameHUD.Ins ?? throw new InvalidOperationException("No HUD.");

    /// <summary>A zombie of the given kind standing on the ground at (x, z), facing the post, through its first frames.</summary>
    public T Place<T>(QVResName kind, float x, float z) where T : CSBaseZombie
    {
        var template = CSResourceLoader.Ins!.GetMiscResource<GameObject>(kind) ?? throw new InvalidOperationException(kind.ToName());
        var zombie = World.Instantiate(template, new Vector3(x, 0f, z), Geometry.Euler(0f, 180f, 0f)).GetRequiredComponent<T>();
        Host.StepFrames(2);
        return zombie;
    }

    /// <summary>Turns the view to absolute angles from straight down the scene, as the aim does.</summary>
    public void Look(float right, float up)
    {
        World.FindObjectOfType<CSFPSAimInputReceiver>()!.setRotation(new Vector2(right, up));
        Host.StepFrame();
    }

    /// <summary>A shot from the eye at a collider of the zombie, announced as the guns announce theirs.</summary>
    public CSHitInfo Shoot(CSBaseZombie zombie, string bone)
    {
        var collider = zombie.Transform.FindDeepChild(bone)?.GetComponent<Collider>() ?? throw new InvalidOperationException(bone);
        var to = collider.Bounds.Center - Eye;
        var hits = new List<RaycastHit>();
        World.Physics.RaycastAll(Eye, to, hits);
        var info = new CSHitInfo(1f, hits.First(h => h.Collider == collider), zombie.HitTags);
        CSEventManager.fire(QVEvent.GunHit.ToName(), info);
        return info;
    }
}
