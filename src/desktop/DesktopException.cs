namespace Qorr.Desktop;

/// <summary>The machine lacks something that the client needs. The message is one line, meant for the user.</summary>
public sealed class DesktopException(string message) : Exception(message);
