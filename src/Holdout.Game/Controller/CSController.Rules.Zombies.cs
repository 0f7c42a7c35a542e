using System.Numerics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Enemies.Zombies;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Controller;

/// <summary>The controller's rules for spawned zombies: their hit points and damage, and the blood at a hit.</summary>
public sealed partial class CSController
{
    /// <summary>Hit points before the mission's multiplier, and attack damage, of the kinds a mission spawns.</summary>
    private static readonly Dictionary<QVZombie, (float HitPoints, float Damage)> ZombieBaseValues = new()
    {
        [QVZombie.Creeper] = (300f, 30f),
        [QVZombie.Walker] = (100f, 20f),
        [QVZombie.Skinner] = (50f, 10f),
        [QVZombie.Swat] = (200f, 20f),
        [QVZombie.Boomer] = (50f, 30f),
    };

    public void SetZombieInfo(CSBaseZombie baseZombie, QVZombie zombieName)
    {
        var map = CSConfigurator.Ins.GetMapData(chooseMapLevel);
        if (map is null || !ZombieBaseValues.TryGetValue(zombieName, out var values))
            return;
        baseZombie.SetInitHP(values.HitPoints * map.spawnData.hitPointMul);
        baseZombie.SetDmg(values.Damage);
    }

    /// <summary>A pooled blood splash at the hit point, back in the pool a second of real time later.</summary>
    public void DrawZombieHitBlood(Vector3 position)
    {
        var pool = CSPool.Ins;
        if (pool is null || CSResourceLoader.Ins?.GetMiscResource<GameObject>(QVResName.Fx_BulletHitBlood) is not { } blood)
            return;
        var splash = pool.getGameObject(blood);
        splash.Transform.Position = position;
        // The pool shows the copy before it is placed, so its burst started where the copy was parked.
        splash.GetComponentsInChildren(bloodBursts);
        foreach (var burst in bloodBursts)
        {
            burst.Clear();
            burst.Emit();
        }
        bloodBursts.Clear();
        CSInvoker.invoke(putBackBlood ??= PutBackBlood, 1f, splash);
    }

    // Reused by every hit, which makes many splashes a second under fire.
    private readonly List<ParticleBurst> bloodBursts = [];
    private Action<object?>? putBackBlood;

    private static void PutBackBlood(object? splash)
    {
        if (splash is GameObject { IsAlive: true } copy && CSPool.Ins is { } pool
            && CSResourceLoader.Ins?.GetMiscResource<GameObject>(QVResName.Fx_BulletHitBlood) is { } blood)
            pool.putBackInPool(blood, copy);
    }
}
