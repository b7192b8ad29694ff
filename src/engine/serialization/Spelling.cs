namespace Engine;

/// <summary>Helps an error message say what a mistyped name probably meant.</summary>
public static class Spelling
{
    /// <summary>A sentence to append that gives the nearest of the valid names; empty when there are none.</summary>
    public static string Suggest(string typed, IEnumerable<string> valid) =>
        valid.MinBy(name => EditDistance(typed, name)) is { } nearest ? $" The nearest is \"{nearest}\"." : "";

    private static int EditDistance(string a, string b)
    {
        int[] row = [.. Enumerable.Range(0, b.Length + 1)];
        foreach (char letter in a)
        {
            int diagonal = row[0]++;
            for (int j = 1; j <= b.Length; j++)
            {
                int replaced = diagonal + (char.ToLowerInvariant(letter) == char.ToLowerInvariant(b[j - 1]) ? 0 : 1);
                diagonal = row[j];
                row[j] = Math.Min(replaced, Math.Min(row[j], row[j - 1]) + 1);
            }
        }

        return row[^1];
    }
}
