namespace Holdout.Game.Services.Ads;

/// <summary>
/// One advertising network as the ad layer drives it: it loads an ad of a kind and answers with
/// <see cref="Loaded"/> or <see cref="LoadFailed"/>; a loaded ad shows once (a banner until hidden); a full-screen ad
/// reports <see cref="Closed"/>, and a rewarded video <see cref="Earned"/> first when it was watched to the end. Every
/// notification comes on the main thread.
/// </summary>
public interface IAdNetwork
{
    string Name { get; }

    event Action<AdKind>? Loaded;

    event Action<AdKind>? LoadFailed;

    event Action<AdKind>? Closed;

    event Action? Earned;

    void Load(AdKind kind);

    /// <summary>Shows a loaded ad; false when it could not, and then it is no longer loaded.</summary>
    bool Show(AdKind kind);

    /// <summary>Hides a banner that shows; it stays loaded.</summary>
    void Hide(AdKind kind);
}
