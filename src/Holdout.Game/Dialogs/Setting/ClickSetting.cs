using Holdout.Engine.Objects;

namespace Holdout.Game.Dialogs.Setting;

/// <summary>Shows the pause object from a button. The cross-promotion panel it would close first does not exist on the desktop.</summary>
public sealed class ClickSetting : Behaviour
{
    public GameObject? gamebtnPaus;

    public void ShowSetting() => gamebtnPaus?.SetActive(true);
}
