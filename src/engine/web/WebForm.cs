/*
 * Collects sections as bytes and turns them into an HTTP body on request. The form of that body is
 * chosen only in ToContent, from whether each section has a name and none has a file name. The
 * methods that add sections therefore decide the outcome by which of the two they leave null.
 */
using System.Net.Http.Headers;
using System.Text;

namespace Engine;

/// <summary>The body of a POST: named fields, URL-encoded while all are text and multipart otherwise.</summary>
public sealed class WebForm
{
    internal const string BinaryType = "application/octet-stream";
    private const string TextType = "text/plain; charset=utf-8";

    private readonly List<Section> m_Sections = [];

    /// <summary>A multipart form of one unnamed section of plain text.</summary>
    public static WebForm OfText(string? text)
    {
        var form = new WebForm();
        form.m_Sections.Add(new Section(null, Encoding.UTF8.GetBytes(text ?? ""), null, TextType));
        return form;
    }

    /// <summary>
    /// A null value is sent as an empty one, but a null name is refused, since a section without a
    /// name would make the form multipart.
    /// </summary>
    public void AddText(string name, string? value)
    {
        ArgumentNullException.ThrowIfNull(name);
        m_Sections.Add(new Section(name, Encoding.UTF8.GetBytes(value ?? ""), null, TextType));
    }

    /// <summary>Adds a file, which makes the form a multipart one.</summary>
    public void AddFile(string name, byte[] contents, string? fileName = null, string? mimeType = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(contents);
        // Without a type the file counts as plain binary; text that does not parse as a media type
        // throws before anything is added.
        if (!MediaTypeHeaderValue.TryParse(mimeType ?? BinaryType, out MediaTypeHeaderValue? type))
        {
            throw new ArgumentException($"\"{Log.Escaped(mimeType)}\" is not a media type.", nameof(mimeType));
        }

        // The file name falls back to the field's name and so is not null, which is what marks the
        // section as a file.
        m_Sections.Add(new Section(name, contents, fileName ?? name, type.ToString()));
    }

    internal HttpContent ToContent()
    {
        // A form with no sections passes this test too, and becomes an empty URL-encoded body.
        if (m_Sections.TrueForAll(section => section is { Name: not null, FileName: null }))
        {
            return new FormUrlEncodedContent(
                m_Sections.Select(section => KeyValuePair.Create(section.Name!, Encoding.UTF8.GetString(section.Bytes))));
        }

        // Part headers are written as Latin-1 by default, which would lose other characters in
        // field and file names.
        var multipart = new MultipartContent("form-data") { HeaderEncodingSelector = (_, _) => Encoding.UTF8 };
        foreach (Section section in m_Sections)
        {
            var part = new ByteArrayContent(section.Bytes);
            // Added unparsed, so the value goes out as built here: a field called a"b gives
            // form-data; name="a%22b". A null name or file name leaves its parameter out.
            part.Headers.TryAddWithoutValidation(
                "Content-Disposition", "form-data" + Parameter("name", section.Name) + Parameter("filename", section.FileName));
            part.Headers.TryAddWithoutValidation("Content-Type", section.Type);
            multipart.Add(part);
        }

        return multipart;
    }

    // Escaped as browsers do it, so that a name cannot end its header.
    private static string Parameter(string key, string? value) =>
        value == null ? "" : $"; {key}=\"{value.Replace("\"", "%22").Replace("\r", "%0D").Replace("\n", "%0A")}\"";

    private sealed record Section(string? Name, byte[] Bytes, string? FileName, string Type);
}
