using Holdout.Engine.Assets;
using Holdout.Engine.UI;
using Holdout.Game.Core;

namespace Holdout.Game.Menus.Helpers;

/// <summary>Shows a picture by resource path in a menu image, through the resource loader's cache when asked.</summary>
internal static class MenuPictures
{
    /// <summary>
    /// Puts the picture at <paramref name="path"/> into <paramref name="image"/>; a path this build has no picture at
    /// (a gun name no gun has) leaves the image empty and drawing nothing.
    /// </summary>
    public static void Show(Image image, string path, bool caching)
    {
        image.Sprite = Load(image, path, caching);
        image.Enabled = image.Sprite is not null;
    }

    private static Sprite? Load(Image image, string path, bool caching)
    {
        var resources = image.World.Resources;
        if (!resources.Contains(path))
            return null;
        return CSResourceLoader.Ins is { } loader ? loader.Load<Sprite>(path, caching) : resources.Load<Sprite>(path);
    }
}
