namespace Holdout.Desktop.Hosting;

internal static class ExitCodes
{
    public const int Ok = 0;
    public const int Failed = 1;
    public const int BadCommandLine = 2;

    /// <summary>Another game runs on the data folder; shares its code with a bad command line, as both are the caller's to mend.</summary>
    public const int DataFolderInUse = 2;
    public const int MissionLost = 3;
}
