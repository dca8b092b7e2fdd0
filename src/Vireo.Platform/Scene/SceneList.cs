namespace Vireo.Platform;

/// <summary>Something the scene lists for the host, and that knows its place in that list.</summary>
internal interface ISceneListed
{
    /// <summary>The place in the scene's list, or −1 when not listed.</summary>
    int SceneIndex { get; set; }
}

/// <summary>
/// The scene's lists of what the host draws. Pools switch these on and off all match long: removal swaps in the last
/// entry instead of shifting the list, and each entry keeps its place so it is found without a search.
/// </summary>
internal static class SceneList
{
    /// <summary>Appends <paramref name="item"/> and notes its place.</summary>
    public static void Add<T>(List<T> list, T item) where T : class, ISceneListed
    {
        item.SceneIndex = list.Count;
        list.Add(item);
    }

    /// <summary>Takes <paramref name="item"/> out, moving the last entry into its place; nothing when it is not listed.</summary>
    public static void Remove<T>(List<T> list, T item) where T : class, ISceneListed
    {
        var index = item.SceneIndex;
        if (index < 0 || index >= list.Count || list[index] != item)
            return;
        var last = list[^1];
        list[index] = last;
        last.SceneIndex = index;
        list.RemoveAt(list.Count - 1);
        item.SceneIndex = -1;
    }
}
