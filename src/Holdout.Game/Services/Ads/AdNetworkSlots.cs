namespace Holdout.Game.Services.Ads;

/// <summary>What the ad layer knows of one network: per kind whether an ad is ready, a banner shows, a load is under way, and the failed loads in a row.</summary>
public sealed class AdNetworkSlots(IAdNetwork network)
{
    private static readonly int Kinds = Enum.GetValues<AdKind>().Length;

    public IAdNetwork Network { get; } = network;

    public bool[] Ready { get; } = new bool[Kinds];

    public bool[] Showing { get; } = new bool[Kinds];

    /// <summary>A load asked for and not yet answered, or a retry waiting for its time.</summary>
    public bool[] Loading { get; } = new bool[Kinds];

    public int[] Retries { get; } = new int[Kinds];

    /// <summary>When the app-open ad was loaded, by the device's clock.</summary>
    public DateTime AppOpenLoadedAt { get; set; }

    public bool IsReady(AdKind kind) => Ready[(int)kind];
}
