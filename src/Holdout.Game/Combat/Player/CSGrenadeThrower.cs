using System.Numerics;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Game.Combat.Effects;
using Holdout.Game.Core;
using Holdout.Game.Enemies.Zombies;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Combat.Player;

/// <summary>
/// The throwing arm: the grenade leaves the hand 1 s after the throw starts and explodes 1 s later wherever it is,
/// killing every zombie that still stands. Delays are real time.
/// </summary>
public sealed class CSGrenadeThrower : Behaviour
{
    public const string GrenadePath = "InGameWeapon/Grenade";
    public const string ExplosionPath = "Fx/GrenadeExplo";
    public const float ThrowSpeed = 10f;
    public const float ExplosionForce = 25f;

    public GameObject? grenade;
    public GameObject? createdGrenade;

    public void Throw(Action onEnd)
    {
        CSSoundPlayer.Ins?.playSound(QVSound.FireInTheHole.ToName());
        grenade?.SetActive(true);
        CSInvoker.invoke(Release, 1f);
        CSInvoker.invoke(() => Explode(onEnd), 2f);
    }

    private void Release()
    {
        var template = CSResourceLoader.Ins?.Load<GameObject>(GrenadePath, caching: true);
        if (template is null || grenade is null)
            return;
        var hand = grenade.Transform;
        createdGrenade = World.Instantiate(template, hand.Position, hand.Rotation);
        createdGrenade.Transform.LocalScale = hand.LocalScale;
        var forward = Camera.Main?.Transform.Forward ?? Transform.Forward;
        createdGrenade.GetComponent<Rigidbody>()?.AddForce(forward * ThrowSpeed, ForceMode.VelocityChange);
        grenade.SetActive(false);
    }

    private void Explode(Action onEnd)
    {
        onEnd();
        var at = createdGrenade is { IsAlive: true } thrown ? thrown.Transform.Position : grenade?.Transform.Position ?? Transform.Position;
        CSSoundPlayer.Ins?.playSound(QVSound.GrenadeBoom.ToName());
        var effect = CSResourceLoader.Ins?.Load<GameObject>(ExplosionPath, caching: true) is { } fx ? World.Instantiate(fx, at, Quaternion.Identity) : null;
        Camera.Main?.GetComponent<CSCameraShake>()?.ShakeCamera(1.5f, 0.05f);
        BlastZombies(at);
        Destroy(createdGrenade);
        createdGrenade = null;
        if (effect is not null)
            CSInvoker.invoke(() => Destroy(effect), 2f);
    }

    /// <summary>The blast has no radius of its own: every zombie that still stands dies, thrown harder the nearer it is.</summary>
    private void BlastZombies(Vector3 at)
    {
        foreach (var zombie in World.FindObjectsOfType<CSBaseZombie>())
            zombie.ApplyExplosion(at, ExplosionForce);
    }
}
