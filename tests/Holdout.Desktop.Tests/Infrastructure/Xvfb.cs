namespace Holdout.Desktop.Tests.Infrastructure;

internal static class Xvfb
{
    public const int Width = 1280;
    public const int Height = 720;
    public const string ScreenArgument = "-screen 0 1280x720x24";
}
