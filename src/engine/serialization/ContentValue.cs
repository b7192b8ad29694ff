using System.Text.Json;

namespace Engine;

/// <summary>A JSON value that knows where it stands in its file, so that an error about it can name the place.</summary>
public sealed class ContentValue
{
    private readonly int m_Line;
    private readonly int m_Column;
    private readonly string m_Text;
    private readonly ContentValue[] m_Children;

    internal ContentValue(
        string file, (int Line, int Column) place, string key, JsonValueKind kind, string text, ContentValue[] children)
    {
        File = file;
        (m_Line, m_Column) = place;
        Key = key;
        Kind = kind;
        m_Text = text;
        m_Children = children;
    }

    public string File { get; }

    /// <summary>The name under which the value stands in its object; empty elsewhere.</summary>
    public string Key { get; }

    public JsonValueKind Kind { get; }

    /// <summary>The values of a list.</summary>
    public IReadOnlyList<ContentValue> Items => Kind == JsonValueKind.Array ? m_Children : throw Expected("a list");

    /// <summary>The values of an object, each with its <see cref="Key"/>, in the file's order.</summary>
    public IReadOnlyList<ContentValue> Members => Kind == JsonValueKind.Object ? m_Children : throw Expected("an object");

    /// <summary>An object's member, if it has it.</summary>
    public ContentValue? this[string key] => Members.FirstOrDefault(member => member.Key == key);

    /// <summary>Reads JSON in which comments and trailing commas are allowed.</summary>
    /// <exception cref="ContentException">It is malformed.</exception>
    public static ContentValue Parse(ReadOnlySpan<byte> json, string file) => new ContentParser(json, file).Parse();

    public ContentValue Required(string key) => this[key] ?? throw Error($"\"{key}\" is missing.");

    /// <summary>Refuses an object's members other than those named.</summary>
    public void AllowOnly(params string[] keys)
    {
        if (Members.FirstOrDefault(member => !keys.Contains(member.Key)) is { } unknown)
        {
            throw unknown.Error($"\"{unknown.Key}\" means nothing here.{Spelling.Suggest(unknown.Key, keys)}");
        }
    }

    public string AsText() => Kind == JsonValueKind.String ? m_Text : throw Expected("a text");

    public bool AsBool() =>
        Kind is JsonValueKind.True or JsonValueKind.False ? Kind == JsonValueKind.True : throw Expected("true or false");

    public T AsNumber<T>() where T : INumber<T>
    {
        if (Kind == JsonValueKind.Number && T.TryParse(m_Text, null, out T? number) && T.IsFinite(number))
        {
            return number;
        }

        // A number too large for a float parses as infinity: it is a number, but not one that the field can hold.
        throw Expected(T.IsZero(T.CreateTruncating(0.5)) ? $"a whole number that fits {typeof(T).Name}"
            : Kind == JsonValueKind.Number ? $"a number that fits {typeof(T).Name}"
            : "a number");
    }

    /// <summary>A list of an exact count of numbers.</summary>
    public float[] AsNumbers(int count) => Kind == JsonValueKind.Array && m_Children.Length == count
        ? Array.ConvertAll(m_Children, item => item.AsNumber<float>())
        : throw Expected($"a list of {count} numbers");

    /// <summary>An exception, to be thrown, that names the file and this value's line and column.</summary>
    public ContentException Error(string problem, Exception? cause = null) => new($"{File}:{m_Line}:{m_Column}: {problem}", cause);

    internal ContentException Expected(string what) =>
        Error(Key.Length > 0 ? $"\"{Key}\" must be {what}." : $"This must be {what}.");
}
