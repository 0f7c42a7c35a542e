using Holdout.Game.Dialogs.OK;
using Holdout.Game.Dialogs.YesNo;

namespace Holdout.Game.Dialogs;

/// <summary>The dialogs by name, each from its resource, loaded straight from the engine or through the game's cache.</summary>
public sealed partial class CSDialogMan
{
    public CSDialogOK? CreateOKDialog() => CreateFromResource<CSDialogOK>(DialogOKResource.Path, cached: false);

    public CSDialogYesNo? CreateDialogYesNo() => CreateFromResource<CSDialogYesNo>(DialogYesNoResource.Path, cached: true);
}
