namespace Engine;

/// <summary>A fault in a content file. The message begins with the file's name and, where there is one, the place.</summary>
public sealed class ContentException(string message, Exception? cause = null) : Exception(message, cause);
