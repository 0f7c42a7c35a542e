using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Core;
using Holdout.Game.Menus.TopMenu;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.OpenChest;

/// <summary>
/// The chest after a won mission. For now the screen tells what will be here, and CONTINUE leads on to the world map.
/// Nothing lies behind it, so the top bar's back button stays hidden while it is up.
/// </summary>
public sealed class CSOpenChestScene : Behaviour
{
    public Button? btnContinue;

    protected override void Awake() => btnContinue?.OnClick.AddListener(() => CSEventManager.fire(QVEvent.ToWordMapScene.ToName()));

    // After the bar's own rule, which shows the button on every screen but the world map.
    protected override void LateUpdate()
    {
        if (CSTopMenu.Ins?.btnBack is { GameObject.ActiveSelf: true } back)
            back.GameObject.SetActive(false);
    }
}
