using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Combat.Effects;
using Holdout.Game.Core;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Hud;

public sealed partial class CSIngameHUD
{
    public const string HeadShotPath = "Fx/HeadShot";
    public const float CameraBloodInterval = 0.5f;
    public const float CameraBloodLife = 2.9f;

    private double? lastTimeDrawCamBlood;

    /// <summary>Each arm stands half the spread plus 18 canvas units from the centre.</summary>
    public void SetCrossHairPrecision(float wid)
    {
        var d = wid / 2f + minDistanceBeetweenCrossHaire;
        if (crossLeft is not null)
            crossLeft.AnchoredPosition = new Vector2(-d, 0f);
        if (crossRight is not null)
            crossRight.AnchoredPosition = new Vector2(d, 0f);
        if (crossTop is not null)
            crossTop.AnchoredPosition = new Vector2(0f, d);
        if (crossBottom is not null)
            crossBottom.AnchoredPosition = new Vector2(0f, -d);
    }

    /// <summary>World positions of the four arms; the gun aims inside them.</summary>
    public void GetAimPosition(out Vector3 left, out Vector3 right, out Vector3 top, out Vector3 bottom)
    {
        left = crossLeft?.Position ?? Vector3.Zero;
        right = crossRight?.Position ?? Vector3.Zero;
        top = crossTop?.Position ?? Vector3.Zero;
        bottom = crossBottom?.Position ?? Vector3.Zero;
    }

    /// <summary>A red flash for half a second of real time, and the sliders.</summary>
    public void OnPlayerGetHit()
    {
        if (imgBlood is not null)
        {
            var flash = imgBlood.GameObject;
            flash.SetActive(true);
            CSInvoker.invoke(() =>
            {
                if (flash.IsAlive)
                    flash.SetActive(false);
            }, 0.5f);
        }
        UpdatePlayerHealth();
    }

    /// <summary>One splash at a random place and size, at most one per half second of real time.</summary>
    public void DrawCameraBlood()
    {
        var now = World.Time.RealtimeSinceStartup;
        if (lastTimeDrawCamBlood is { } last && now - last < CameraBloodInterval)
            return;
        if (fx is null || CSPool.Ins is not { } pool || CameraBloodResource() is not { } res)
            return;
        lastTimeDrawCamBlood = now;
        var splash = pool.getGameObject(res);
        splash.Transform.SetParent(fx, keepWorld: false);
        var x = Random.Range(-200, 200);
        var y = Random.Range(-200, 200);
        splash.Transform.LocalPosition = new Vector3(x, y, 0f);
        splash.Transform.LocalScale = new Vector3(Random.Range(1f, 1.5f));
        CSInvoker.invoke(() =>
        {
            if (splash.IsAlive && splash.ActiveSelf && splash.Transform.Parent == fx)
                pool.putBackInPool(res, splash);
        }, CameraBloodLife);
    }

    /// <summary>Returns every splash to the pool at once.</summary>
    public void ClearCameraBlood()
    {
        if (fx is null || CSPool.Ins is not { } pool || CameraBloodResource() is not { } res)
            return;
        for (var i = fx.ChildCount - 1; i >= 0; i--)
        {
            var child = fx.GetChild(i).GameObject;
            if (child.Name.Contains("CameraBlood", StringComparison.Ordinal))
                pool.putBackInPool(res, child);
        }
    }

    private Action? hideFlare;

    /// <summary>The muzzle flash shows for this frame only.</summary>
    public void DrawFlare()
    {
        if (imgFlare is null)
            return;
        imgFlare.GameObject.SetActive(true);
        CSInvoker.invokeLaterFrame(hideFlare ??= HideFlare);
    }

    private void HideFlare()
    {
        if (imgFlare?.GameObject is { IsAlive: true } flare)
            flare.SetActive(false);
    }

    private void PoolCameraBlood()
    {
        if (CameraBloodResource() is { } res)
            CSPool.Ins?.initPool(res, 5);
    }

    private static GameObject? CameraBloodResource() =>
        CSResourceLoader.Ins?.dicMisc.GetValueOrDefault(QVResName.Fx_CameraBlood.ToName()) as GameObject;

    /// <summary>
    /// Skulls ready before the first head shot, for three within the 1.3 s one shows, as an automatic gun lands them;
    /// more are made when head shots come faster still.
    /// </summary>
    private const int SkullsAtStart = 3;

    private static readonly Vector3 SkullPosition = new(0f, 209f, 0f);

    private readonly List<CSHeadShotSkull> skulls = [];
    private GameObject? headShotTemplate;

    /// <summary>Loads the skull and makes the first ones hidden, so a head shot in a fight builds nothing.</summary>
    private void PrepareHeadShots()
    {
        for (var i = skulls.Count; i < SkullsAtStart; i++)
            NewSkull()?.Hide();
    }

    /// <summary>A skull bounces in above the crosshair, brightens and fades away.</summary>
    private void ShowHeadShot()
    {
        foreach (var skull in skulls)
        {
            if (skull.IsIdle)
            {
                skull.Show(SkullPosition);
                return;
            }
        }
        NewSkull()?.Show(SkullPosition);
    }

    private CSHeadShotSkull? NewSkull()
    {
        var template = headShotTemplate ??= CSResourceLoader.Ins?.Load<GameObject>(HeadShotPath, caching: true);
        if (template is null)
            return null;
        var copy = World.Instantiate(template, parent: Transform);
        if (copy.GetComponent<Image>() is not { } image)
        {
            Destroy(copy);
            return null;
        }
        var skull = new CSHeadShotSkull(copy, image);
        skulls.Add(skull);
        return skull;
    }
}
