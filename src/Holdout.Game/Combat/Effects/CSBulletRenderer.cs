using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;
using Holdout.Game.Core;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Combat.Effects;

/// <summary>
/// Draws each shot of its gun: a short tracer from the muzzle along the aim that fades in 0.2 s, and a bullet hole for
/// 5 s where the shot hit the level's own surfaces. Tracers and holes come from pools.
/// </summary>
public sealed class CSBulletRenderer : Behaviour
{
    public const string DefaultLayerName = "Default";
    public const int TracerPoolSize = 5;
    public const int HolePoolSize = 15;
    public const float TracerLength = 5f;
    public const float TracerFadeTime = 0.2f;
    public const float HoleLifeTime = 5f;

    /// <summary>The not-yet-read marker of <see cref="originalLineColor"/>.</summary>
    private static readonly Color Unread = new(0f, 0f, 1f, 1f);

    public GameObject? resBullet;
    public GameObject? resBulletHole;
    public Transform? barrel;
    public LineRenderer? currentLineRenderer;
    public Color originalLineColor = Unread;

    /// <summary>The next shot draws nothing.</summary>
    public bool hideBullet;

    // Each pooled tracer's fade callbacks, made once, so a shot allocates nothing.
    private readonly Dictionary<LineRenderer, TracerFade> fades = [];
    private Action<object?>? putBackHole;

    protected override void Start()
    {
        resBullet = Resource(QVResName.BulletLine);
        resBulletHole = Resource(QVResName.BulletHole);
        barrel = Transform.Find(Guns.CSBaseGun.BarrelName);
        if (CSPool.Ins is not { } pool)
            return;
        if (resBullet is not null)
        {
            pool.initPool(resBullet, TracerPoolSize);
            // The tracers made with the pool get their fade callbacks now rather than at their first shot.
            foreach (var copy in pool.dicPool[resBullet])
            {
                if (copy.GetComponent<LineRenderer>() is { } line)
                    _ = FadeOf(line);
            }
        }
        if (resBulletHole is not null)
            pool.initPool(resBulletHole, HolePoolSize);
    }

    public void HideOneBullet() => hideBullet = true;

    public void Render(Ray ray, CSHitInfo? hitInfo)
    {
        if (hideBullet)
        {
            hideBullet = false;
            return;
        }
        if (CSPool.Ins is not { } pool)
            return;
        if (resBullet is not null && pool.getGameObject(resBullet).GetComponent<LineRenderer>() is { } line)
            DrawTracer(line, ray);
        if (resBulletHole is not null && hitInfo is not null && hitInfo.rayCastInfo.Collider is { IsAlive: true } collider
            && collider.GameObject.Layer == World.Layers.NameToLayer(DefaultLayerName))
            DrawHole(pool, resBulletHole, hitInfo);
    }

    /// <summary>Returns a tracer to its pool with its configured end colour.</summary>
    public void ReuseBullet(LineRenderer line)
    {
        line.EndColor = originalLineColor;
        if (resBullet is not null)
            CSPool.Ins?.putBackInPool(resBullet, line.GameObject);
    }

    private void DrawTracer(LineRenderer line, Ray ray)
    {
        currentLineRenderer = line;
        if (originalLineColor == Unread)
            originalLineColor = line.EndColor;
        line.PositionCount = 2;
        line.SetPosition(0, (barrel ?? Transform).Position);
        line.SetPosition(1, ray.Origin + ray.Direction * TracerLength);
        var fade = FadeOf(line);
        World.Tweens.To(fade.Get, fade.Set, line.StartColor, TracerFadeTime)
            .SetTarget(line)
            .OnComplete(fade.Done);
    }

    private TracerFade FadeOf(LineRenderer line)
    {
        if (!fades.TryGetValue(line, out var fade))
        {
            fade = new TracerFade(this, line);
            fades.Add(line, fade);
        }
        return fade;
    }

    private void DrawHole(CSPool pool, GameObject res, CSHitInfo hitInfo)
    {
        var hole = pool.getGameObject(res);
        var hit = hitInfo.rayCastInfo;
        hole.Transform.Position = hit.Point + hit.Normal * 0.01f;
        hole.Transform.LookAt(hit.Point + hit.Normal);
        // Sparks fly from the impact, once the hole stands where it was made.
        hole.GetComponentInChildren<ParticleBurst>()?.Emit();
        CSInvoker.invoke(putBackHole ??= PutBackHole, HoleLifeTime, hole);
    }

    private void PutBackHole(object? hole)
    {
        if (CSPool.Ins is { } pool && resBulletHole is not null && hole is GameObject go)
            pool.putBackInPool(resBulletHole, go);
    }

    private GameObject? Resource(QVResName name) =>
        CSResourceLoader.Ins?.dicMisc.GetValueOrDefault(name.ToName()) as GameObject
        ?? World.Resources.Load<GameObject>(ResourcePathOf(name));

    private static string ResourcePathOf(QVResName name)
    {
        foreach (var (res, path) in CSResourcePaths.Misc)
        {
            if (res == name)
                return path;
        }
        return "";
    }

    private sealed class TracerFade
    {
        public TracerFade(CSBulletRenderer owner, LineRenderer line)
        {
            Get = () => line.EndColor;
            Set = c => line.EndColor = c;
            Done = () => owner.ReuseBullet(line);
        }

        public Func<Color> Get { get; }
        public Action<Color> Set { get; }
        public Action Done { get; }
    }
}
