namespace Engine;

/// <summary>A shader's text is malformed, or its code does not compile.</summary>
public sealed class ShaderException(string message, int line = 0, int file = 0) : Exception(message)
{
    /// <summary>The line of the fault, from 1; 0 if it has none.</summary>
    public int Line { get; } = line;

    /// <summary>The file number that the code's #line directives give that line. The shader's own text is 0.</summary>
    public int File { get; } = file;
}
