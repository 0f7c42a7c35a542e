using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Navigation;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Content.Scenes;

/// <summary>Building blocks of the mission scenes: primitive meshes, and solid pieces that stop bullets and zombies.</summary>
internal static class SceneKit
{
    public static GameObject Prim(string name, MeshKind mesh, Vector3 position, Vector3 scale, Material material, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null)
            go.Transform.SetParent(parent, keepWorld: false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return go;
    }

    /// <summary>A box that bullets hit (it leaves holes) and that paths go around when it stands on the walkable floor.</summary>
    public static GameObject Solid(string name, Vector3 position, Vector3 size, Material material, float yaw = 0f, bool blocksPaths = true)
    {
        var go = Prim(name, MeshKind.Box, position, size, material);
        go.Transform.Rotation = Geometry.Euler(0f, yaw, 0f);
        go.AddComponent<BoxCollider>();
        if (blocksPaths)
        {
            // The obstacle sits on its own object so that its size is in metres, not scaled again by the mesh.
            var block = new GameObject(name + "Block");
            block.Transform.Position = position;
            block.Transform.Rotation = Geometry.Euler(0f, yaw, 0f);
            block.AddComponent<NavObstacle>().Size = size;
        }
        return go;
    }

    /// <summary>An invisible wall for bullets, so shots into the dark still land somewhere.</summary>
    public static void Backstop(string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>A point light with an optional glowing bulb mesh.</summary>
    public static Light Lamp(string name, Vector3 position, Color color, float intensity, float range, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null)
            go.Transform.SetParent(parent, keepWorld: false);
        go.Transform.LocalPosition = position;
        var light = go.AddComponent<Light>();
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
        return light;
    }

    public static Material Matte(string name, Color color) => new(color) { Name = name };

    public static Material Glowing(string name, Color color, Color emission) => new(color) { Name = name, Emission = emission };

    public static Material Halo(string name, Color color) =>
        new(color) { Name = name, Unlit = true, Transparent = true, Texture = SceneSprites.Glow };

    /// <summary>A night sky: ambient light, fog that is also the sky's colour, and the moon.</summary>
    public static void NightAir(World world, Color ambient, Color fog, float fogStart, float fogEnd, Color moonColor, float moonIntensity)
    {
        var settings = world.RenderSettings;
        settings.AmbientColor = ambient;
        settings.Fog = true;
        settings.FogColor = fog;
        settings.FogStart = fogStart;
        settings.FogEnd = fogEnd;
        settings.SkyColor = fog;

        var moon = new GameObject("Moon");
        moon.Transform.Rotation = Geometry.Euler(40f, -30f, 0f);
        var light = moon.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = moonColor;
        light.Intensity = moonIntensity;
    }

    /// <summary>A failing tube: the lamp and the tube's glow go out together, for at most <paramref name="maxSteady"/> seconds of steady light at a time.</summary>
    public static void Flicker(GameObject tube, Light lamp, float maxSteady)
    {
        var flicker = tube.AddComponent<CSFlickeringLight>();
        flicker.Lamp = lamp;
        flicker.Tube = tube.GetComponent<MeshRenderer>();
        flicker.MaxSteady = maxSteady;
    }

    public static Material BloodPool() => new(new Color(0.3f, 0.02f, 0.02f, 0.9f)) { Name = "BloodPool", Transparent = true };
}
