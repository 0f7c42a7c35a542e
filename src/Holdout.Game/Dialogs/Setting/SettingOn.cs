using Holdout.Engine.Objects;

namespace Holdout.Game.Dialogs.Setting;

/// <summary>Shows and hides a settings panel from a button.</summary>
public sealed class SettingOn : Behaviour
{
    public GameObject? settingMenu;

    public void SettingMenuStart() => settingMenu?.SetActive(true);

    public void SettingClose() => settingMenu?.SetActive(false);
}
