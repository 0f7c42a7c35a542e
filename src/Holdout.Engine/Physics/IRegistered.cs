namespace Holdout.Engine.Physics;

/// <summary>An entry of one of the physics world's lists, which knows its index there for removal in constant time.</summary>
internal interface IRegistered
{
    int RegistryIndex { get; set; }
}

internal static class Registry
{
    public static void Add<T>(List<T> list, T item) where T : class, IRegistered
    {
        item.RegistryIndex = list.Count;
        list.Add(item);
    }

    /// <summary>Removes by moving the last entry into the gap, so the order is not kept.</summary>
    public static void Remove<T>(List<T> list, T item) where T : class, IRegistered
    {
        var index = item.RegistryIndex;
        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            list[index].RegistryIndex = index;
        }
        list.RemoveAt(last);
        item.RegistryIndex = -1;
    }
}
