namespace Holdout.Game.Services.HouseAds;

/// <summary>The database of this machine: it holds nothing, so no house ad is ever listed.</summary>
public sealed class EmptyRemoteDatabase : IRemoteDatabase
{
    public static readonly EmptyRemoteDatabase Instance = new();

    private EmptyRemoteDatabase()
    {
    }

    public string? Read(string path) => null;
}
