using Holdout.Engine.Assets;
using Holdout.Engine.Objects;

namespace Holdout.Game.Dialogs.OK;

/// <summary>The message dialog's resource: every copy builds the view and binds a <see cref="CSDialogOK"/> to it.</summary>
public static class DialogOKResource
{
    public const string Path = "UI/DialogOK";

    public static void Register(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterPrefab(Path, Build);
    }

    private static GameObject Build()
    {
        var view = DialogOKView.Build();
        view.Root.GameObject.AddComponent<CSDialogOK>().Bind(view);
        return view.Root.GameObject;
    }
}
