/*
 * Draws from the caller's Random, so its seed repeats the choices; picking from an empty list
 * throws.
 */
namespace Qorr.Tests;

internal static class RandomChoices
{
    public static T Pick<T>(this Random random, params IReadOnlyList<T> items) => items[random.Next(items.Count)];

    public static bool OneIn(this Random random, int times) => random.Next(times) == 0;
}
