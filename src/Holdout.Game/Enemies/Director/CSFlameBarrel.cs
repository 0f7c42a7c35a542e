/*
 * Listens for GunHit events from Start until destruction and reacts only to a hit on its own
 * collider. That hit sets off the effect, camera shake, zombie deaths and sound in one call, then
 * a delayed callback destroys the effect and barrel.
 */
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Game.Combat;
using Holdout.Game.Combat.Effects;
using Holdout.Game.Core;
using Holdout.Game.Enemies.Zombies;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Enemies.Director;

/// <summary>A fuel drum that explodes when shot and kills every zombie in the scene, pushing each by its distance.</summary>
public sealed class CSFlameBarrel : Behaviour
{
    public const string ExplosionPath = "Fx/FX_Explosion_gas";
    public const string MeshName = "Mesh";
    /// <summary>
    /// Push at the centre; ApplyExplosion fades it with squared distance, so 3 units away gives 2 +
    /// 23 * (1 - 9/25) = 16.72.
    /// </summary>
    public const float ExplosionForce = 25f;
    private const float RemoveAfter = 2f;

    public Collider? barrelCollider;
    public bool exploded;

    private bool listening;

    protected override void Start()
    {
        barrelCollider = GetComponent<Collider>();
        CSEventManager.registerIfNotRegister(QVEvent.GunHit.ToName(), OnGunHit);
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening)
            CSEventManager.removeListener(QVEvent.GunHit.ToName(), OnGunHit);
    }

    public void OnGunHit(object? obj)
    {
        // The barrel keeps listening until it is destroyed, so exploded stops further shots from
        // repeating the blast.
        if (exploded || obj is not CSHitInfo hit || barrelCollider is null || hit.rayCastInfo.Collider != barrelCollider)
            return;
        exploded = true;
        var at = Transform.Position;
        var effect = CSResourceLoader.Ins?.Load<GameObject>(ExplosionPath) is { } fx ? World.Instantiate(fx, at) : null;
        Camera.Main?.GetComponent<CSCameraShake>()?.ShakeCamera(1.5f, 0.05f);
        foreach (var zombie in World.FindObjectsOfType<CSBaseZombie>())
            zombie.ApplyExplosion(at, ExplosionForce);
        CSSoundPlayer.Ins?.playSound(QVSound.GrenadeBoom.ToName());
        // Only the mesh goes now; the object itself stays until the callback runs RemoveAfter
        // seconds later.
        Transform.Find(MeshName)?.GameObject.SetActive(false);
        var barrel = GameObject;
        CSInvoker.invoke(() =>
        {
            Destroy(effect);
            Destroy(barrel);
        }, RemoveAfter);
    }
}
