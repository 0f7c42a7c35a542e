using Holdout.Game.Dialogs.Setting;

namespace Holdout.Game.Dialogs;

/// <summary>One operation per dialog: its resource, whether it goes through the loader's cache, and what it returns.</summary>
public sealed partial class CSDialogMan
{
    public CSDialogSetting? CreateDialogSeting() => CreateFromResource<CSDialogSetting>(CSDialogSetting.Path, cached: true);
}
