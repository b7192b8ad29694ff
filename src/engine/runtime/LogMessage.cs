namespace Engine;

/// <summary>One entry of the log. Information and warnings have an empty stack trace.</summary>
public readonly record struct LogMessage(LogKind Kind, string Text, string StackTrace)
{
    public bool IsError => Kind >= LogKind.Error;
}
