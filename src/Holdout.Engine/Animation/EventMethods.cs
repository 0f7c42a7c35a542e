using System.Collections.Concurrent;
using System.Reflection;

namespace Holdout.Engine.Animation;

/// <summary>Finds, once per type, the method a clip event calls: void, named as the event, taking nothing or one string, float or int.</summary>
internal static class EventMethods
{
    private static readonly ConcurrentDictionary<(Type, string, AnimationEventParameter), MethodInfo?> Cache = new();

    /// <summary>Prefers a method taking the event's own parameter, then a parameterless one, then any other accepted one.</summary>
    public static MethodInfo? Find(Type type, string name, AnimationEventParameter parameter) =>
        Cache.GetOrAdd((type, name, parameter), static key =>
        {
            MethodInfo? best = null;
            var bestRank = int.MaxValue;
            for (var t = key.Item1; t is not null; t = t.BaseType)
            {
                foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != key.Item2 || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition)
                        continue;
                    var rank = Rank(m.GetParameters(), key.Item3);
                    if (rank < bestRank)
                    {
                        best = m;
                        bestRank = rank;
                    }
                }
            }
            return best;
        });

    /// <summary>The event value a method found by <see cref="Find"/> takes.</summary>
    public static AnimationEventParameter Accepts(MethodInfo method) => KindOf(method.GetParameters()) ?? AnimationEventParameter.None;

    private static int Rank(ParameterInfo[] ps, AnimationEventParameter wanted) => KindOf(ps) switch
    {
        null => int.MaxValue,
        AnimationEventParameter.None => 1,
        var kind when kind == wanted => 0,
        _ => 2,
    };

    /// <summary>What an accepted parameter list takes, or null when an event cannot call it.</summary>
    private static AnimationEventParameter? KindOf(ParameterInfo[] ps)
    {
        if (ps.Length == 0)
            return AnimationEventParameter.None;
        if (ps.Length > 1)
            return null;
        var t = ps[0].ParameterType;
        return t == typeof(string) ? AnimationEventParameter.String
            : t == typeof(float) ? AnimationEventParameter.Float
            : t == typeof(int) ? AnimationEventParameter.Int
            : null;
    }
}
