/*
 * Makes the five zombie models and their effects available through the world's resources, pairing
 * each resource name with a builder function and the path that CSResourcePaths.Misc lists for it.
 */
using Holdout.Engine;
using Holdout.Engine.Objects;
using Holdout.Game.Content.Effects;
using Holdout.Game.Core;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Content.Zombies;

/// <summary>Registers the zombie models at their shared resource paths, their effects, and the layer bullets hit them on.</summary>
public static class ZombieContent
{
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Makes sure the hit layer is defined before any builder is handed over; an existing
        // definition is kept.
        ZombieRig.HitLayer(world);
        Register(world, QVResName.Walker, WalkerModels.Walker);
        Register(world, QVResName.Skinner, WalkerModels.Skinner);
        Register(world, QVResName.Swat, WalkerModels.Swat);
        Register(world, QVResName.Boomer, BoomerModel.Boomer);
        Register(world, QVResName.Creeper, CreeperModel.Creeper);
        ZombieEffects.Register(world);
    }

    /// <summary>
    /// The first matching entry wins. A name without one throws, and models registered before it
    /// stay registered.
    /// </summary>
    private static void Register(World world, QVResName name, Func<GameObject> builder)
    {
        foreach (var (res, path) in CSResourcePaths.Misc)
        {
            if (res == name)
            {
                world.Resources.RegisterPrefab(path, builder);
                return;
            }
        }
        throw new InvalidOperationException($"No resource path for {name.ToName()}.");
    }
}
