namespace Holdout.Game.Tests.Architecture;

/// <summary>
/// A lower layer (a namespace and those under it) must not depend on any of the namespaces above it. Checks a set of
/// types and names each offending type with what it uses and where.
/// </summary>
internal sealed record LayerRule(string Layer, IReadOnlyList<string> Forbidden)
{
    public IReadOnlyList<string> Violations(IEnumerable<Type> types)
    {
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in types)
        {
            if (!In(type, Layer))
                continue;
            foreach (var (used, where) in DependencyScan.Uses(type))
            {
                if (Forbidden.FirstOrDefault(f => In(used, f)) is { } feature)
                    found.Add($"{type.FullName} uses {used.FullName} ({feature}) in its {where}");
            }
        }
        return [.. found];
    }

    /// <summary>The types <see cref="Violations"/> looks at: those of the layer among <paramref name="types"/>.</summary>
    public int CountInLayer(IEnumerable<Type> types) => types.Count(t => In(t, Layer));

    private static bool In(Type type, string ns) =>
        type.Namespace is { } n && (n == ns || n.StartsWith(ns + ".", StringComparison.Ordinal));
}
