using System.Collections;
using Holdout.Engine.Assets;
using Holdout.Engine.Objects;
using Holdout.Engine.Timing;
using Holdout.Game.Core;
using Holdout.Game.Menus.Icons;
using Holdout.Game.Menus.MissionInfo;
using Holdout.Game.Menus.Quest;
using Holdout.Game.Menus.TopMenu;
using Holdout.Game.Menus.WorldMap;
using Holdout.Game.Services;

namespace Holdout.Game.Menus;

/// <summary>
/// The boot scene's loader: after a short wait in game time it loads the menu, build index 1, and tells the ad layer
/// the app-open ad is wanted. The wait is spent
/// building, a piece a frame, the shared resources, pictures and sounds the menu asks for, which the world keeps, so
/// the menu does not stall its first frame building them.
/// </summary>
public sealed class Loading : Behaviour
{
    public const float WaitSeconds = 5f;
    public const int MenuBuildIndex = 1;

    protected override void Start()
    {
        StartCoroutine(LoadMenu());
        StartCoroutine(Preload());
    }

    private IEnumerator LoadMenu()
    {
        yield return new WaitForSeconds(WaitSeconds);
        if (SecureAd.Ins is { } ads)
            ads.timeToShowOpenAppAd = true;
        World.LoadScene(MenuBuildIndex);
    }

    private IEnumerator Preload()
    {
        // The world map's city takes most of a second to paint: a worker paints it while the boot waits.
        WorldMapPicture.Prepare();
        foreach (var (_, path) in CSResourcePaths.Misc)
        {
            CSResourceLoader.LoadMisc(World.Resources, path);
            yield return null;
        }
        TopMenuSprites.Prepare();
        yield return null;
        foreach (var (name, _) in MenuIconContent.All)
        {
            World.Resources.Load<Sprite>(CSMapping.SpriteFolder + name);
            yield return null;
        }
        foreach (var (place, _) in MissionThumbnails.All)
        {
            World.Resources.Load<Sprite>(MissionThumbnails.Folder + place);
            yield return null;
        }
        foreach (var picture in QuestPictures.All)
        {
            _ = picture();
            yield return null;
        }
        // Asking for one clip synthesizes them all.
        foreach (var (_, path) in CSSoundPaths.All)
        {
            if (CSResourceLoader.LoadSound(World.Resources, path) is not null)
                yield break;
        }
    }
}
