/*
 * Gives a dependency scan one class per place where a reference to the feature can sit, from
 * signatures and base types to method bodies, lambdas and catch clauses. The classes do not call
 * one another, so a missed form shows up as its own class going unreported.
 */
using Holdout.Game.Tests.Architecture.Fixture.Hud;

namespace Holdout.Game.Tests.Architecture.Fixture.Core;

/// <summary>Core types of the fixture: one clean, each other depending on the feature in one way only.</summary>
public sealed class Clean
{
    public List<int> numbers = [];

    public Clean? Next { get; set; }

    public string Describe(Clean other) => other.numbers.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

public sealed class FieldOnFeature
{
    public Widget? widget;
}

public sealed class PropertyOfList
{
    public List<Widget> Widgets { get; } = [];
}

public sealed class ParameterOfFeature
{
    public void Take(Widget widget) => GC.KeepAlive(widget);
}

public sealed class ReturnOfArray
{
    public Widget[]? Make() => null;
}

public sealed class DerivedFromFeature : Widget;

public sealed class ImplementsFeature : IWidgetSink;

public sealed class CallInBody
{
    public int Total() => Widget.Count() + 1;
}

public sealed class NewInLambda
{
    /// <summary>
    /// The construction belongs to the lambda's body and the signature shows only `object`, so a
    /// scan of signatures or of Maker's own body alone would not meet Widget.
    /// </summary>
    public Func<object> Maker() => () => new Widget();
}

public sealed class GenericArgumentInBody
{
    public int Empty() => Array.Empty<Widget>().Length;
}

public sealed class TypeOfInBody
{
    public string Name() => typeof(Widget).Name;
}

public sealed class CatchInBody
{
    public bool Try(Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (WidgetException)
        {
            return false;
        }
    }
}
