using System.Numerics;
using Holdout.Engine.Input;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;
using Holdout.Game.Dialogs;
using Holdout.Game.Enemies.Zombies;

namespace Holdout.Game.Combat.Guns;

/// <summary>
/// The beam showpiece: while the trigger (or the F key) is held it throws an arc from its emitter to the view's
/// centre, stunning and burning the zombie it rests on. It has no clip, no reload and no spread, and its 5 s of
/// energy never come back.
/// </summary>
public sealed class CSGunTesla : CSBaseGun
{
    public const string TeslaLineName = "TeslaLine";
    public const string EmitterName = "OverrideBarrel";
    public const string DynamicObjectLayerName = "dynamic_object";
    public const float BeamReach = 100f;
    public const float BeamLength = 5f;
    public const float DamagePerSecond = 50f;

    public LineRenderer? teslaLine;
    public Transform? overrideBarrel;
    public bool isPullingTrigger;
    public float bulletEnergy = 5f;
    public int collideLayer = Layers.AllMask;
    public int layerDynamicObj = -1;
    public readonly Dictionary<GameObject, CSBaseZombie?> dicGOBaseZombie = [];

    protected override void Awake()
    {
        BaseAwake();
        offset = new Vector3(0.03f, -1.56f, 0f);
        showDownLen = 0.625f;
        reloadLen = 2.5f;
        teslaLine = Transform.FindDeepChild(TeslaLineName)?.GameObject.GetComponent<LineRenderer>();
        overrideBarrel = Transform.FindDeepChild(EmitterName);
    }

    protected override void Start()
    {
        BaseStart();
        collideLayer = CSBulletTracing.MaskWithoutPlayer(World.Layers);
        layerDynamicObj = World.Layers.NameToLayer(DynamicObjectLayerName);
    }

    public override void PullTrigger() => isPullingTrigger = true;

    public override void ReleaseTrigger() => isPullingTrigger = false;

    public override bool PerformShowDown() => true;

    public override void PerformShowUp() => animator?.SetTrigger(CSFirearm.TriggerShowWeapon);

    protected override void Update()
    {
        // The beam's own key, quiet under a dialog; a beam held when one opens stops.
        if (CSDialogMan.InputBlocked)
            ReleaseTrigger();
        else if (Input.GetKeyDown(Key.F))
            PullTrigger();
        if (Input.GetKeyUp(Key.F))
            ReleaseTrigger();
        if (isPullingTrigger)
        {
            bulletEnergy = MathF.Max(bulletEnergy - World.Time.DeltaTime, 0f);
            if (bulletEnergy > 0f && Camera.Main is { } cam)
            {
                Beam(cam);
                return;
            }
        }
        SetBeam(false);
    }

    /// <summary>The zombie on <paramref name="go"/>, looked up once per object (a miss is remembered too).</summary>
    public CSBaseZombie? GetBaseZombieFrom(GameObject go)
    {
        if (!dicGOBaseZombie.TryGetValue(go, out var zombie))
        {
            zombie = go.GetComponent<CSBaseZombie>();
            dicGOBaseZombie[go] = zombie;
        }
        return zombie;
    }

    public bool IsBeamShowing() => teslaLine is { Enabled: true };

    private void Beam(Camera cam)
    {
        SetBeam(true);
        var ray = cam.ScreenPointToRay(new Vector2(cam.PixelWidth * 0.5f, cam.PixelHeight * 0.5f));
        if (World.Physics.Raycast(ray, out var hit, BeamReach, collideLayer) && hit.Collider.GameObject.Layer == layerDynamicObj
            && GetBaseZombieFrom(hit.Collider.Transform.Root.GameObject) is { IsAlive: true } zombie)
            zombie.OnHitByTesla(DamagePerSecond);
        if (teslaLine is null)
            return;
        teslaLine.PositionCount = 2;
        teslaLine.SetPosition(1, ray.Origin + ray.Direction * BeamLength);
        teslaLine.SetPosition(0, (overrideBarrel ?? Transform).Position);
    }

    private void SetBeam(bool show)
    {
        if (teslaLine is not null && teslaLine.Enabled != show)
            teslaLine.Enabled = show;
    }
}
