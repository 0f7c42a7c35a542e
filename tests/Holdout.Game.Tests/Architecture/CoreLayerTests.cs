/*
 * Enforces that types in the Core namespace do not depend on the game's feature namespaces, and
 * tests the rule that checks this. The first test applies the rule to the real game assembly. The
 * others apply a second rule to small fixture types, each depending on a feature in one particular
 * way, plus a clean one that must pass.
 */
using Holdout.Game.Core;
using Holdout.Game.Tests.Architecture.Fixture.Core;

namespace Holdout.Game.Tests.Architecture;

/// <summary>Core holds what every feature builds on, so it may use only the engine, the base library and itself.</summary>
public sealed class CoreLayerTests
{
    /// <summary>
    /// The first argument is the namespace being checked and the list holds the namespaces it may
    /// not use. A new feature namespace goes unchecked until it is added here.
    /// </summary>
    private static readonly LayerRule Core = new("Holdout.Game.Core",
    [
        "Holdout.Game.Controller", "Holdout.Game.Combat", "Holdout.Game.Enemies", "Holdout.Game.Hud", "Holdout.Game.Dialogs",
        "Holdout.Game.Menus", "Holdout.Game.Progression", "Holdout.Game.Services", "Holdout.Game.Autoplay",
        "Holdout.Game.Content", "Holdout.Game.Data",
    ]);

    [Fact]
    public void Core_depends_on_no_feature_of_the_game()
    {
        var types = typeof(CSEventManager).Assembly.GetTypes();

        // If the namespace were renamed, the rule would match nothing and pass without checking;
        // the minimum count turns that into a failure.
        Assert.True(Core.CountInLayer(types) >= 10, "the rule finds no Core types to check");
        var violations = Core.Violations(types);
        // Joins the violations into the message, so one failing run shows the whole list.
        Assert.True(violations.Count == 0, "Core depends on features:\n" + string.Join("\n", violations));
    }

    private static readonly LayerRule FixtureCore = new("Holdout.Game.Tests.Architecture.Fixture.Core", ["Holdout.Game.Tests.Architecture.Fixture.Hud"]);

    /// <summary>
    /// Pairs each fixture type with text that must occur in its violation. The match is by
    /// substring, so "method &lt;Maker&gt;" is enough to find a lambda's method, whose generated
    /// name continues after the enclosing method's name.
    /// </summary>
    public static TheoryData<Type, string> WaysToDepend => new()
    {
        { typeof(FieldOnFeature), "field widget" },
        { typeof(PropertyOfList), "property Widgets" },
        { typeof(ParameterOfFeature), "parameter widget of Take" },
        { typeof(ReturnOfArray), "return of Make" },
        { typeof(DerivedFromFeature), "base type" },
        { typeof(ImplementsFeature), "interface" },
        { typeof(CallInBody), "method Total" },
        { typeof(NewInLambda), "method <Maker>" },
        { typeof(GenericArgumentInBody), "method Empty" },
        { typeof(TypeOfInBody), "method Name" },
        { typeof(CatchInBody), "method Try" },
    };

    [Theory]
    [MemberData(nameof(WaysToDepend))]
    public void The_rule_names_the_type_that_depends_on_a_feature_and_where(Type offender, string where)
    {
        // The type alone, or for a lambda the compiler's class nested in it, which holds the lambda's body.
        var types = typeof(Clean).Assembly.GetTypes().Where(t => t == offender || t.DeclaringType == offender);

        var violations = FixtureCore.Violations(types);

        Assert.NotEmpty(violations);
        // A nested class's full name begins with that of its declaring type, so this holds for
        // lambdas as well.
        Assert.All(violations, v => Assert.StartsWith(offender.FullName!, v, StringComparison.Ordinal));
        Assert.Contains(violations, v => v.Contains(where, StringComparison.Ordinal) && v.Contains("Fixture.Hud", StringComparison.Ordinal));
    }

    [Fact]
    public void A_core_type_that_uses_only_itself_and_the_base_library_passes()
    {
        Assert.Empty(FixtureCore.Violations([typeof(Clean)]));
        // Widget lies outside the layer, so one of the two types is counted.
        Assert.Equal(1, FixtureCore.CountInLayer([typeof(Clean), typeof(Fixture.Hud.Widget)]));
    }
}
