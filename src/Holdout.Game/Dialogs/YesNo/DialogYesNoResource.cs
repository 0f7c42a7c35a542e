using Holdout.Engine.Assets;
using Holdout.Engine.Objects;

namespace Holdout.Game.Dialogs.YesNo;

/// <summary>The question dialog's resource: every copy builds the view and binds a <see cref="CSDialogYesNo"/> to it.</summary>
public static class DialogYesNoResource
{
    public const string Path = "UI/DialogYesNo";

    public static void Register(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterPrefab(Path, Build);
    }

    private static GameObject Build()
    {
        var view = DialogYesNoView.Build();
        view.Root.GameObject.AddComponent<CSDialogYesNo>().Bind(view);
        return view.Root.GameObject;
    }
}
