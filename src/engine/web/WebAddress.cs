namespace Engine;

/// <summary>Web addresses as logs and error texts show them.</summary>
public static class WebAddress
{
    private const string Mask = "***";

    /// <summary>
    /// The address with the user and password before its host masked, since a log and a crash report keep what they are
    /// given in the clear, and its control characters escaped as <see cref="Log.Escaped"/> escapes them: an address may
    /// be made of names that a server gives. Anything else is kept as it is, an address that cannot be read among them.
    /// </summary>
    public static string Shown(string? url) => Log.Escaped(Masked(url));

    private static string Masked(string? url)
    {
        if (url is null || url.IndexOf("://", StringComparison.Ordinal) is not (>= 0 and int scheme))
        {
            return url ?? "";
        }

        int host = scheme + "://".Length;
        ReadOnlySpan<char> authority = url.AsSpan(host);
        if (authority.IndexOfAny("/\\?#") is >= 0 and int end)
        {
            authority = authority[..end];
        }

        return authority.LastIndexOf('@') is >= 0 and int at
            ? string.Concat(url.AsSpan(0, host), Mask, url.AsSpan(host + at))
            : url;
    }
}
