/*
 * Reads a whole JSON text in one forward pass and builds the value tree from the top down. Parse
 * moves the reader to the first token, and ReadValue recurses through ReadItems and ReadMembers,
 * each of which leaves the reader on its closing bracket. Place turns the reader's byte offset
 * into a line and column for each value. Syntax and encoding faults leave as ContentExceptions
 * that name the position.
 */
using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>Turns JSON text into <see cref="ContentValue"/>s, counting lines as it goes.</summary>
internal ref struct ContentParser
{
    private readonly ReadOnlySpan<byte> m_Json;
    private readonly string m_File;
    private Utf8JsonReader m_Reader;
    /// <summary>
    /// The offset up to which line breaks have been counted; Place continues from here, so its
    /// calls must follow the text's order.
    /// </summary>
    private int m_Counted;
    private int m_Line = 1;
    private int m_LineStart;

    public ContentParser(ReadOnlySpan<byte> json, string file)
    {
        // The JSON reader rejects a byte order mark. Offsets count from after it, so the first
        // line's columns are not shifted.
        m_Json = json.StartsWith(Encoding.UTF8.Preamble) ? json[Encoding.UTF8.Preamble.Length..] : json;
        m_File = file;
        // MaxDepth also bounds how deep ReadValue can recurse.
        m_Reader = new Utf8JsonReader(
            m_Json,
            new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 256 });
    }

    public ContentValue Parse()
    {
        try
        {
            m_Reader.Read();
            ContentValue root = ReadValue("", Place());

            // Anything but the end of the text is refused here.
            m_Reader.Read();
            return root;
        }
        catch (JsonException exception)
        {
            // The exception's message ends with its own zero-based position, which is cut off
            // because the prefix gives it counted from one.
            string problem = exception.Message.Split(" LineNumber:")[0];
            throw new ContentException(
                $"{m_File}:{exception.LineNumber + 1}:{exception.BytePositionInLine + 1}: {problem}", exception);
        }
        catch (InvalidOperationException exception)
        {
            (int line, int column) = Place();
            // GetString throws this while the reader still stands on the faulty token, so Place
            // can locate it.
            throw new ContentException($"{m_File}:{line}:{column}: This text is not valid UTF-8.", exception);
        }
    }

    /// <summary>
    /// The caller takes the place first, because reading children moves the reader on. A number
    /// keeps its digits as text, and AsNumber parses them later as the type asked for.
    /// </summary>
    private ContentValue ReadValue(string key, (int Line, int Column) place)
    {
        (JsonValueKind Kind, string Text, ContentValue[] Children) value = m_Reader.TokenType switch
        {
            JsonTokenType.StartObject => (JsonValueKind.Object, "", ReadMembers()),
            JsonTokenType.StartArray => (JsonValueKind.Array, "", ReadItems()),
            JsonTokenType.String => (JsonValueKind.String, m_Reader.GetString()!, []),
            JsonTokenType.Number => (JsonValueKind.Number, Encoding.UTF8.GetString(m_Reader.ValueSpan), []),
            JsonTokenType.True => (JsonValueKind.True, "", []),
            JsonTokenType.False => (JsonValueKind.False, "", []),
            _ => (JsonValueKind.Null, "", []),
        };
        return new ContentValue(m_File, place, key, value.Kind, value.Text, value.Children);
    }

    private ContentValue[] ReadItems()
    {
        List<ContentValue> items = [];
        while (m_Reader.Read() && m_Reader.TokenType != JsonTokenType.EndArray)
        {
            items.Add(ReadValue("", Place()));
        }

        return [.. items];
    }

    private ContentValue[] ReadMembers()
    {
        // Keeps the file's order while TryAdd detects a repeated key.
        OrderedDictionary<string, ContentValue> members = [];
        while (m_Reader.Read() && m_Reader.TokenType != JsonTokenType.EndObject)
        {
            (int, int) place = Place();
            string key = m_Reader.GetString()!;
            m_Reader.Read();
            // A member's place is that of its name, not of its value.
            ContentValue member = ReadValue(key, place);
            if (!members.TryAdd(key, member))
            {
                throw member.Error($"\"{key}\" is given twice.");
            }
        }

        return [.. members.Values];
    }

    private (int Line, int Column) Place()
    {
        int offset = (int)m_Reader.TokenStartIndex;
        // Only the bytes since the last call are scanned, so the whole file is searched for line
        // breaks just once.
        ReadOnlySpan<byte> passed = m_Json[m_Counted..offset];
        if (passed.LastIndexOf((byte)'\n') is >= 0 and int lastBreak)
        {
            m_Line += passed.Count((byte)'\n');
            m_LineStart = m_Counted + lastBreak + 1;
        }

        m_Counted = offset;
        return (m_Line, offset - m_LineStart + 1);
    }
}
