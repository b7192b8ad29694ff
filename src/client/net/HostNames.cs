namespace Zelvane;

/// <summary>Host names as the system's resolver takes them.</summary>
internal static class HostNames
{
    /// <summary>
    /// The resolver reads a name up to its first zero byte, so that "elsewhere.example\0.game.example" would reach
    /// elsewhere.example, past a script's check of how the name ends.
    /// </summary>
    /// <exception cref="ArgumentException">The name has a zero byte.</exception>
    public static string Checked(string host) =>
        host.Contains('\0') ? throw new ArgumentException("The host name has a zero byte, where the system would end it.") : host;
}
