namespace Qorr.Tests;

/// <summary>The examples of docs/content, for tests that keep them true.</summary>
public static class DocExamples
{
    /// <summary>The text of a page's fenced block in a language, counted from 0.</summary>
    public static string Read(string page, string language, int number = 0) =>
        File.ReadAllText(Repository.PathOf($"docs/content/{page}")).Split($"```{language}\n")[number + 1].Split("```")[0];
}
