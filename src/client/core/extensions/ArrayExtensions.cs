namespace Zelvane;

public static class ArrayExtensions
{
    /// <summary>Swaps each item with one drawn from the whole array by the engine's generator.</summary>
    public static void Shuffle<T>(this T[] array) => ListExtensions.Shuffle(array);

    /// <summary>A new array with each distinct item once, in the order of first occurrence.</summary>
    public static T[] RemoveDuplicate<T>(this T[] array) => [.. array.Distinct()];

    /// <summary>A new array in which an item of another type becomes null.</summary>
    public static TResult?[] Cast<T, TResult>(this T[] array)
        where TResult : class => Array.ConvertAll(array, CastItem<T, TResult>);

    public static TResult? CastItem<T, TResult>(T item)
        where TResult : class => item as TResult;
}
