using Holdout.Engine;
using Holdout.Engine.Assets;
using Holdout.Game.Core;

namespace Holdout.Game.Content;

/// <summary>The shared font the texts switch to: the game's display face, under the path every font name gives.</summary>
internal static class FontContent
{
    public static void Register(World world) => world.Resources.RegisterAsset(CSResourcePaths.CommonFont, new FontAsset(FontFace.Display));
}
