/*
 * Registers the HUD's loadable pieces with the world's resources under fixed paths. Register hands
 * over builder functions, not finished objects: three put together small trees of UI objects, and
 * one per weapon paints that weapon's side view. The two picture pieces share UiRoot, while the
 * price is made of labels.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Controller;
using Holdout.Game.Hud;
using Holdout.Game.Menus;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Content.Hud;

/// <summary>The HUD's resources: the camera-blood splash, the head-shot skull, the floating price and the gun pictures.</summary>
public static class HudContent
{
    public const string CameraBloodPath = "Fx/CameraBlood_1";

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Resources.RegisterPrefab(CameraBloodPath, CameraBlood);
        world.Resources.RegisterPrefab(CSIngameHUD.HeadShotPath, HeadShot);
        world.Resources.RegisterPrefab(CSController.PriceCostPath, PriceCost);
        foreach (var gun in Enum.GetValues<QVGun>())
        {
            // None is skipped, so no icon is registered for it. The loop variable is new in each
            // pass, so each function keeps its own gun.
            if (gun != QVGun.None)
                world.Resources.RegisterAsset(CSIngameHUD.GunIconFolder + CSMapping.GetGunSprite(gun), () => HudSprites.Gun(gun));
        }
    }

    private static GameObject CameraBlood()
    {
        var image = UiRoot("CameraBlood", new Vector2(280f, 280f));
        // The fixed seed gives each copy the same splash, which HudSprites keeps after painting it
        // once.
        image.Sprite = HudSprites.BloodSplash(7);
        image.Color = new Color(0.5f, 0.02f, 0.02f, 0.85f);
        return image.GameObject;
    }

    private static GameObject HeadShot()
    {
        var image = UiRoot("HeadShot", new Vector2(110f, 110f));
        image.Sprite = HudSprites.Skull;
        image.Color = new Color(0.95f, 0.92f, 0.85f, 0.5f);
        return image.GameObject;
    }

    private static GameObject PriceCost()
    {
        var root = GameObject.CreateWith<RectTransform>("PriceCost");
        root.Layer = Layers.UI;
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = new Vector2(160f, 40f);
        // A child with the root's own name carries both labels, so they can be moved together
        // while the root keeps its place.
        var rising = Ui.Rect(rect, "PriceCost");
        rising.SizeDelta = new Vector2(160f, 40f);
        var dollar = HudWidgets.Label(rising, "IconDollar", "$", 26f, TextAlign.MiddleRight, Engine.Assets.FontFace.Mono, HudWidgets.Gold);
        dollar.RectTransform.Place(AnchorPreset.MiddleLeft, new Vector2(0f, 0f), new Vector2(40f, 36f));
        dollar.GameObject.SetActive(false);
        var amount = HudWidgets.Label(rising, "Amount", "", 26f, TextAlign.MiddleLeft, Engine.Assets.FontFace.Mono, HudWidgets.Gold);
        // Starts at 42, past the 40 wide dollar column, and its 118 fill the rest of the 160.
        amount.RectTransform.Place(AnchorPreset.MiddleLeft, new Vector2(42f, 0f), new Vector2(118f, 36f));
        return root;
    }

    /// <summary>
    /// The object is created with a RectTransform, which the cast relies on. Raycasts are off, so
    /// the picture takes no clicks from controls behind it.
    /// </summary>
    private static Image UiRoot(string name, Vector2 size)
    {
        var go = GameObject.CreateWith<RectTransform>(name);
        go.Layer = Layers.UI;
        ((RectTransform)go.Transform).SizeDelta = size;
        var image = go.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }
}
