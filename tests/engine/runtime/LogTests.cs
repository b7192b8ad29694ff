/*
 * Checks how Log quotes names that scripts supply, so that such a name can neither forge a line of
 * the log nor flood it. The first two tests call Log.Escaped directly; the last sends warnings
 * through Log and listens on MessageLogged. That test changes static state of Log, so it must put
 * it back itself.
 */
using System.Text;

namespace Qorr.Tests;

public sealed class LogTests
{
    [Theory]
    [InlineData("ui/main view-1f", "ui/main view-1f")]
    [InlineData("café\\日本", "café\\日本")]
    [InlineData("a\nerror: b\r\tc", "a\\nerror: b\\r\\tc")]
    [InlineData("\u001B[2J\u001B]0;title\u0007", "\\u001B[2J\\u001B]0;title\\u0007")]
    [InlineData("\0\u007F\u009B", "\\u0000\\u007F\\u009B")]
    [InlineData(null, "")]
    public void AnEscapedNameKeepsItsLettersAndWritesOutItsControlCharacters(string? name, string escaped) =>
        Assert.Equal(escaped, Log.Escaped(name));

    /// <summary>A long name, as a script may give in every frame, is quoted by its start and end, cut between characters.</summary>
    [Theory]
    [InlineData("x")]
    [InlineData("\U0001F600")]
    [InlineData("a\n")]
    public void ALongNameIsQuotedByItsStartAndEnd(string letters)
    {
        // Dividing by the length gives 3,000,000 chars whatever the letters: the emoji takes two
        // chars and is repeated 1,500,000 times.
        string name = string.Concat(Enumerable.Repeat(letters, 3_000_000 / letters.Length)) + "end";

        string quoted = Log.Escaped(name);

        Assert.InRange(quoted.Length, 1, 2 * Log.LongestQuote);
        Assert.Contains(" characters left out) ... ", quoted);
        Assert.EndsWith(Log.Escaped(letters) + "end", quoted);
        Assert.StartsWith(Log.Escaped(letters + letters), quoted);
        Assert.DoesNotContain(quoted, letter => char.IsControl(letter));
        // EnumerateRunes yields the replacement character for half a surrogate pair, so a cut
        // through the middle of an emoji would show here.
        Assert.True(quoted.EnumerateRunes().All(rune => rune != Rune.ReplacementChar));
    }

    /// <summary>The path of a message's subject is made of names that a script gave, and is quoted as such a name.</summary>
    [Fact]
    public void ASubjectsPathIsQuotedAsAName()
    {
        var parent = new SceneObject("a\nerror: b" + new string('n', 1024 * 1024));
        var child = new SceneObject("end", parent.Transform);
        var texts = new List<string>();
        void Hear(LogMessage message) => texts.Add(message.Text);
        Log.MessageLogged += Hear;
        bool printed = Log.PrintsToTerminal;
        Log.PrintsToTerminal = false;
        try
        {
            Log.Warning("x", child);
            Log.Warning("y", child.Transform);
        }
        finally
        {
            // Undone even when a warning throws, since the flag and the event outlive this test.
            Log.PrintsToTerminal = printed;
            Log.MessageLogged -= Hear;
            parent.DestroyNow();
        }

        Assert.Equal(2, texts.Count);
        Assert.All(texts, text =>
        {
            Assert.InRange(text.Length, 1, 2 * Log.LongestQuote);
            Assert.Contains("a\\nerror: bnnnn", text);
            Assert.EndsWith("nnnn/end]", text);
        });
    }
}
