namespace Holdout.Desktop.Hosting;

internal static class ExitCodes
{
    public const int Ok = 0;
    public const int Failed = 1;
    public const int BadCommandLine = 2;
    public const int MissionLost = 3;
}
