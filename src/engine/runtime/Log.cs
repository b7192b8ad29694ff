using System.Diagnostics;
using System.Text;

namespace Engine;

/// <summary>The engine's log. Any thread may write to it.</summary>
public static class Log
{
    [ThreadStatic]
    private static bool s_IsNotifying;

    /// <summary>Raised on the thread that logged. What a subscriber logs itself is printed but not raised again.</summary>
    public static event Action<LogMessage>? MessageLogged;

    /// <summary>Whether messages are also printed: information to standard output, the rest to standard error.</summary>
    public static bool PrintsToTerminal { get; set; } = true;

    public static void Info(string text) => Write(new LogMessage(LogKind.Info, text, ""));

    public static void Warning(string text, EngineObject? subject = null) =>
        Write(new LogMessage(LogKind.Warning, About(text, subject), ""));

    public static void Error(string text, EngineObject? subject = null) =>
        Write(new LogMessage(LogKind.Error, About(text, subject), Callers()));

    public static void Exception(Exception exception, EngineObject? subject = null)
    {
        string trace = exception.InnerException is { } cause
            ? $"{exception.StackTrace}\nCaused by {cause}"
            : exception.StackTrace ?? "";
        Write(new LogMessage(LogKind.Exception, About($"{exception.GetType().Name}: {exception.Message}", subject), trace));
    }

    /// <summary>
    /// The most characters of a name from outside that a message quotes, and of a text that the log's viewers keep, as the
    /// scripts' runtime keeps of an error.
    /// </summary>
    public const int LongestQuote = 16 * 1024;

    /// <summary>What is kept of the end of a text that is cut.</summary>
    private const int KeptEnd = 4 * 1024;

    /// <summary>
    /// A name from outside, such as an archive's entry or a bundle that a server lists, as a message quotes it: its control
    /// characters are written as escapes, so that the name can neither begin a line of the log of its own nor send commands
    /// to the terminal. Of a name longer than <see cref="LongestQuote"/>, as a script may give in every frame, the start and
    /// the end are kept: the log would be written and held megabytes a message.
    /// </summary>
    public static string Escaped(string? name)
    {
        name = name is null ? null : Bounded(name);
        if (name is null || !name.Any(char.IsControl))
        {
            return name ?? "";
        }

        var escaped = new StringBuilder(name.Length + 8);
        foreach (char letter in name)
        {
            string? escape = letter switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when char.IsControl(letter) => $"\\u{(int)letter:X4}",
                _ => null,
            };
            if (escape is null)
            {
                escaped.Append(letter);
            }
            else
            {
                escaped.Append(escape);
            }
        }

        return escaped.ToString();
    }

    /// <summary>
    /// A text longer than <see cref="LongestQuote"/> as its start and its end, with how many characters were left out between:
    /// a script may give such a text in every frame, and each would be written and held whole.
    /// </summary>
    public static string Bounded(string text)
    {
        if (text.Length <= LongestQuote)
        {
            return text;
        }

        int head = CharacterEdge(text, LongestQuote - KeptEnd - 64);
        int tail = CharacterEdge(text, text.Length - KeptEnd);
        return $"{text.AsSpan(0, head)} ... ({tail - head} characters left out) ... {text.AsSpan(tail)}";
    }

    /// <summary>Where a cut at or before the place falls between characters, not inside a surrogate pair.</summary>
    private static int CharacterEdge(string text, int place) => char.IsLowSurrogate(text[place]) ? place - 1 : place;

    /// <summary>Logs a condition that does not hold, and goes on.</summary>
    public static void Assert(bool condition, string text = "Assertion failed")
    {
        if (!condition)
        {
            Write(new LogMessage(LogKind.Assertion, text, Callers()));
        }
    }

    private static string Callers() => new StackTrace(skipFrames: 2).ToString();

    /// <summary>The subject's path is made of names that a script or a level gave, and is quoted as such a name.</summary>
    private static string About(string text, EngineObject? subject) => subject switch
    {
        null => text,
        Component component => $"{text} [{component.GetType().Name} on {Escaped(component.Transform.Path)}]",
        SceneObject sceneObject => $"{text} [{Escaped(sceneObject.Transform.Path)}]",
        _ => $"{text} [{subject}]",
    };

    private static void Write(LogMessage message)
    {
        Print(message);
        if (s_IsNotifying)
        {
            return;
        }

        s_IsNotifying = true;
        foreach (Action<LogMessage> subscriber in Delegate.EnumerateInvocationList(MessageLogged))
        {
            try
            {
                subscriber(message);
            }
            catch (Exception exception)
            {
                Exception(exception);
            }
        }

        s_IsNotifying = false;
    }

    private static void Print(LogMessage message)
    {
        if (!PrintsToTerminal)
        {
            return;
        }

        TextWriter terminal = message.Kind == LogKind.Info ? Console.Out : Console.Error;
        PrintLine(terminal, message.Kind switch
        {
            LogKind.Info => message.Text,
            LogKind.Warning => $"warning: {message.Text}",
            LogKind.Exception when message.StackTrace != "" => $"error: {message.Text}\n{message.StackTrace}",
            _ => $"error: {message.Text}",
        });
    }

    /// <summary>
    /// Writes to standard output or error. Where that is closed, a full device or a file at the file size limit the text is
    /// lost, and the caller goes on: a game whose log cannot be written plays on, and keeps its log for the other subscribers.
    /// </summary>
    public static void PrintLine(TextWriter terminal, string text) => PrintText(terminal, text + Environment.NewLine);

    /// <inheritdoc cref="PrintLine"/>
    public static void PrintText(TextWriter terminal, string text)
    {
        try
        {
            terminal.Write(text);
        }
        catch (Exception exception)
            when (exception is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            // Nowhere is left to say so. The runtime reports a write past the file size limit as a wrong argument.
        }
    }
}
