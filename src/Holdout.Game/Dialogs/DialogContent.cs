using Holdout.Engine;
using Holdout.Game.Dialogs.Setting;

namespace Holdout.Game.Dialogs;

/// <summary>Registers every dialog's resource; each dialog's folder builds its own tree.</summary>
public static class DialogContent
{
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        CSDialogSetting.Register(world.Resources);
    }
}
