namespace Holdout.Game.Services.HouseAds;

/// <summary>The remote database, read a value at a time by its path ("addtype/native").</summary>
public interface IRemoteDatabase
{
    /// <summary>The text at <paramref name="path"/>, or null when there is none.</summary>
    string? Read(string path);
}
