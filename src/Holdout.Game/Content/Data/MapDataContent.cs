/*
 * Makes the map document embedded in the game assembly available as a text asset: Register hands
 * the world a factory, and ReadDocument runs when that factory is called.
 */
using Holdout.Engine;
using Holdout.Engine.Assets;
using Holdout.Game.Data;

namespace Holdout.Game.Content;

/// <summary>The mission map document, shipped inside the game assembly and served by its resource path.</summary>
internal static class MapDataContent
{
    private const string ManifestName = "Holdout.Game.Content.Data.QVMapData.json";

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Resources.RegisterAsset(CSConfigurator.MapDataResourcePath, () => new TextAsset(ReadDocument()));
    }

    private static string ReadDocument()
    {
        // The lookup gives null for a name the assembly lacks; throwing here puts that name in the
        // message.
        using var stream = typeof(MapDataContent).Assembly.GetManifestResourceStream(ManifestName)
            ?? throw new InvalidOperationException($"The game assembly does not contain '{ManifestName}'.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
