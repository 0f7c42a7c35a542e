namespace Holdout.Game.Tests.Architecture.Fixture.Hud;

/// <summary>A feature's types, for the fixture core to depend on in every way the scan must see.</summary>
public class Widget
{
    public static int Count() => 0;
}

public sealed class WidgetException : Exception;

public interface IWidgetSink;
