using Holdout.Engine.Input;
using Holdout.Engine.Objects;
using Holdout.Game.Dialogs;
using Holdout.Game.Menus.SceneHandler;

namespace Holdout.Game.Menus.OpenChest;

/// <summary>
/// A developer's aid on the menu, there only with the developer flag: F3 fades to the victory chests, as the result
/// screen's OK does after a won mission, so the deal can be played and judged in the window.
/// </summary>
internal sealed class CSDevChest : Behaviour
{
    public const Key ShowKey = Key.F3;

    protected override void Update()
    {
        if (!Input.GetKeyDown(ShowKey) || CSDialogMan.InputBlocked)
            return;
        if (World.FindObjectOfType<CSOpenChestScene>(includeInactive: true) is { } chest)
            CSSceneHandler.Ins?.TransitionToScene(chest.Transform, null);
    }
}
