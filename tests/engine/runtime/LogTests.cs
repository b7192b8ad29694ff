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
}
