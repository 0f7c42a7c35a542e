/*
 * Dresses the stage of a ModelView for the shop: camera, key light, outline lights, plinth and an
 * empty container for the model. Showroom and Showcase run the same steps with their own numbers
 * and return the container, under which the caller hangs or turns the gun. Lights and plinth are
 * its siblings, not its children, so they stay still when it turns. Both stages share the two
 * plinth materials.
 */
using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Game.Menus.WeaponShop;

/// <summary>
/// The shop's two little stages, lit like a showroom: a warm key light from the upper left, a cold and a red light
/// behind the gun to pick out its outline, and a dark plinth ringed in red under it.
/// </summary>
internal static class WeaponShopStage
{
    /// <summary>
    /// Build in WeaponShopSceneView looks the container up under the stage by this name, so the
    /// object must keep it.
    /// </summary>
    public const string ContainerName = "viewingWeaponContainer";
    public const string TeslaContainerName = "containGlow";

    /// <summary>
    /// One material object serves both stages, so a change to its colour at run time shows in the
    /// showroom and in the case alike.
    /// </summary>
    private static readonly Material Plinth = new(new Color(0.12f, 0.125f, 0.14f)) { Name = "Shop plinth" };
    /// <summary>
    /// The emission gives the ring a red of its own, so it shows even where the lights do not
    /// reach.
    /// </summary>
    private static readonly Material PlinthRing = new(new Color(0.5f, 0.06f, 0.05f)) { Name = "Shop plinth ring", Emission = new Color(0.55f, 0.06f, 0.04f) };

    /// <summary>The showroom of the gun on sale; returns the container that turns.</summary>
    public static Transform Showroom(ModelView view)
    {
        // From 2.6 away, a tilt of 7 degrees drops the line of sight by about 0.32, the height of
        // the eye, so the view centres on the stage's origin, where the gun hangs.
        Light(view, new Color(0.06f, 0.065f, 0.09f), new Vector3(0f, 0.32f, -2.6f), 7f);
        // The camera looks from negative Z, so lights at positive Z stand behind the gun and catch
        // its edges: blue on the left, red on the right.
        Rim(view.Stage, new Vector3(-1.4f, 0.8f, 1.2f), new Color(0.35f, 0.55f, 1f), 1.4f);
        Rim(view.Stage, new Vector3(1.5f, 0.2f, 1.0f), new Color(1f, 0.25f, 0.18f), 1.1f);
        Stand(view.Stage, new Vector3(0f, -0.46f, 0f), 1.5f);
        return Container(view.Stage, ContainerName, new Vector3(0f, 0.02f, 0f));
    }

    /// <summary>The Tesla's case, nearer and bluer; returns its container.</summary>
    public static Transform Showcase(ModelView view)
    {
        Light(view, new Color(0.04f, 0.07f, 0.1f), new Vector3(0f, 0.22f, -1.75f), 6f);
        Rim(view.Stage, new Vector3(0f, 0.6f, 1.2f), new Color(0.3f, 0.8f, 1f), 1.2f);
        Stand(view.Stage, new Vector3(0f, -0.36f, 0f), 1.2f);
        return Container(view.Stage, TeslaContainerName, Vector3.Zero);
    }

    /// <summary>
    /// Sets up the camera and key light the view already has; only the background, the eye and its
    /// tilt differ between the two stages.
    /// </summary>
    private static void Light(ModelView view, Color background, Vector3 eye, float tilt)
    {
        view.Background = background;
        view.Ambient = new Color(0.3f, 0.3f, 0.34f);
        view.Camera.Transform.LocalPosition = eye;
        view.Camera.Transform.LocalRotation = Geometry.Euler(tilt, 0f, 0f);
        view.KeyLight.Transform.LocalRotation = Geometry.Euler(40f, 30f, 0f);
        view.KeyLight.Color = new Color(1f, 0.94f, 0.84f);
        view.KeyLight.Intensity = 1.05f;
    }

    private static void Rim(Transform stage, Vector3 position, Color colour, float intensity)
    {
        var go = new GameObject("Rim light");
        go.Transform.SetParent(stage, keepWorld: false);
        go.Transform.LocalPosition = position;
        var light = go.AddComponent<Light>();
        light.Color = colour;
        light.Intensity = intensity;
        // The outline lights stand between about 1.3 and 2 units from the stage's middle, so a
        // range of 4 covers the gun.
        light.Range = 4f;
    }

    private static void Stand(Transform stage, Vector3 position, float width)
    {
        Disc(stage, "Plinth", position, new Vector3(width, 0.04f, width * 0.5f), Plinth);
        // Lower and 0.06 larger both ways, so it shows as an edge around the plinth: at width 1.5
        // the plinth is scaled 1.5 by 0.75 and the ring 1.56 by 0.81.
        Disc(stage, "Plinth ring", position - new Vector3(0f, 0.03f, 0f), new Vector3(width + 0.06f, 0.012f, width * 0.5f + 0.06f), PlinthRing);
    }

    private static void Disc(Transform stage, string name, Vector3 position, Vector3 size, Material material)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(stage, keepWorld: false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = MeshKind.Cylinder;
        r.SharedMaterial = material;
    }

    private static Transform Container(Transform stage, string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(stage, keepWorld: false);
        go.Transform.LocalPosition = position;
        return go.Transform;
    }
}
