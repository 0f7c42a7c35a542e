using Holdout.Engine;
using Holdout.Game.Dialogs.OK;
using Holdout.Game.Dialogs.YesNo;

namespace Holdout.Game.Dialogs;

/// <summary>Registers every dialog's resource; each dialog's folder builds its own tree.</summary>
public static class DialogContent
{
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        DialogOKResource.Register(world.Resources);
        DialogYesNoResource.Register(world.Resources);
    }
}
