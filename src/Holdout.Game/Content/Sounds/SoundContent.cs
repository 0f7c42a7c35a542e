using Holdout.Engine;
using Holdout.Game.Core;

namespace Holdout.Game.Content.Sounds;

/// <summary>Serves every clip of the sound table by its path; a clip is synthesized the first time anything loads it.</summary>
internal static class SoundContent
{
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var (sound, path) in CSSoundPaths.All)
            world.Resources.RegisterAsset(path, () => SoundBank.Get(sound)!);
    }
}
