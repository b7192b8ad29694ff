namespace Zelvane;

public static class ListExtensions
{
    /// <summary>Swaps each item with one drawn from the whole list by the engine's generator.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            int other = Chance.Between(0, list.Count);
            (list[i], list[other]) = (list[other], list[i]);
        }
    }

    /// <summary>Keeps the first occurrence of each item.</summary>
    public static void RemoveDuplicate<T>(this List<T> list)
    {
        var seen = new HashSet<T>();
        list.RemoveAll(item => !seen.Add(item));
    }
}
