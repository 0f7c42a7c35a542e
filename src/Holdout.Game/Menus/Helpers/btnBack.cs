using Holdout.Engine.Objects;

namespace Holdout.Game.Menus.Helpers;

/// <summary>
/// Shows <see cref="backBtn"/> exactly while <see cref="menu"/> is not active: a screen with nothing behind it has no
/// back button. It belongs on an object that stays active, since the button it hides is not.
/// </summary>
public sealed class btnBack : Behaviour
{
    public GameObject? menu;
    public GameObject? backBtn;

    protected override void Update()
    {
        if (menu is null || backBtn is null || !backBtn.IsAlive)
            return;
        var show = !menu.ActiveInHierarchy;
        if (backBtn.ActiveSelf != show)
            backBtn.SetActive(show);
    }
}
