/*
 * Checks that an address made fit to show has its user and password masked and its control
 * characters escaped.
 */
namespace Qorr.Tests;

public sealed class WebAddressTests
{
    /// <summary>
    /// Masking reaches to the last @ before the host ends, so a:b@c@ goes as a whole. An @ after a
    /// slash, backslash, question mark or hash stays, as does one in an address without a scheme.
    /// </summary>
    [Theory]
    [InlineData("http://alice:pw@example.org/updates", "http://***@example.org/updates")]
    [InlineData("https://TOKEN@example.org", "https://***@example.org")]
    [InlineData("http://a:b@c@example.org:8080?v=1", "http://***@example.org:8080?v=1")]
    [InlineData("http://a:b@[::1:80/x", "http://***@[::1:80/x")]
    [InlineData("http://a:b@example.org\\x@y", "http://***@example.org\\x@y")]
    [InlineData("http://example.org/mail@me?to=a@b#c@d", "http://example.org/mail@me?to=a@b#c@d")]
    [InlineData("example.org/a:b@c", "example.org/a:b@c")]
    [InlineData("http://a:b@example.org/\u001B[2J\r\nerror: x", "http://***@example.org/\\u001B[2J\\r\\nerror: x")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void ThePartBeforeTheHostIsMaskedAndControlCharactersAreEscaped(string? url, string shown) =>
        Assert.Equal(shown, WebAddress.Shown(url));
}
