using Holdout.Engine.UI;
using Holdout.Game.Services;

namespace Holdout.Game.Dialogs.Setting;

/// <summary>
/// The settings panel built into a scene rather than opened as a dialog: Accept and Cancel hide it, and showing it
/// again shows the settings afresh; Accept also asks for the paced interstitial. It has no map data address, so Get data
/// only says so.
/// </summary>
public sealed class ShowSetting : CSDialogSetting
{
    /// <summary>The panel under <paramref name="parent"/>, shown.</summary>
    public static ShowSetting Build(RectTransform parent)
    {
        var view = SettingView.Build(parent);
        var panel = view.Root.GameObject.AddComponent<ShowSetting>();
        panel.Bind(view);
        return panel;
    }

    protected override string MapDataAddress => "";

    protected override void OnEnable()
    {
        Reopen();
        ShowSettings();
    }

    protected override void Dismiss() => GameObject.SetActive(false);

    /// <summary>Back in the menu after the built-in panel, the paced interstitial of a return.</summary>
    protected override void Accepted() => CSPlatformServices.ShowInterstialLevelBack();
}
