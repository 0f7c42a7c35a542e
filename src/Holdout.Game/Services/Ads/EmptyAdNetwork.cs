namespace Holdout.Game.Services.Ads;

/// <summary>A network that never has an ad to fill: every load fails, so the other network and the retries serve.</summary>
public sealed class EmptyAdNetwork : IAdNetwork
{
    public string Name => "second network";

    public event Action<AdKind>? Loaded
    {
        add { }
        remove { }
    }

    public event Action<AdKind>? LoadFailed;

    public event Action<AdKind>? Closed
    {
        add { }
        remove { }
    }

    public event Action? Earned
    {
        add { }
        remove { }
    }

    public void Load(AdKind kind) => LoadFailed?.Invoke(kind);

    public bool Show(AdKind kind) => false;

    public void Hide(AdKind kind)
    {
    }
}
