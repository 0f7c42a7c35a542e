using Holdout.Engine.Input;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Dialogs;

namespace Holdout.Game.Menus.WorldMap;

/// <summary>
/// A developer's aid on the menu, there only with the developer flag: F4 shows the world map, building it on the menu's
/// canvas, over the other screens and under the top bar, when the menu has none.
/// </summary>
internal sealed class CSDevWorldMap : Behaviour
{
    public const Key ShowKey = Key.F4;

    protected override void Update()
    {
        if (!Input.GetKeyDown(ShowKey) || CSDialogMan.InputBlocked)
            return;
        var map = World.FindObjectOfType<CSWorldMapScene>(includeInactive: true);
        if (map is null)
        {
            if (World.Find("Canvas")?.Transform is not RectTransform canvas)
                return;
            var view = WorldMapSceneView.Build(canvas);
            if (canvas.Find("StaticLayer") is { } staticLayer)
                view.Root.SetSiblingIndex(staticLayer.SiblingIndex);
            map = view.Scene;
        }
        map.GameObject.SetActive(true);
    }
}
