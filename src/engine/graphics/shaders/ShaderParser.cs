using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Engine;

/// <summary>Reads a shader file: GLSL, cut into sections by lines that begin with an at sign.</summary>
internal sealed partial class ShaderParser
{
    /// <summary>
    /// A variant's key is a ulong with one bit for each keyword. A 65th would be shifted by 64,
    /// which C# treats as a shift by 0, so it would share the first one's bit.
    /// </summary>
    private const int MaxKeywords = 64;

    private readonly ShaderSource m_Source = new();
    private readonly StringBuilder m_Common = new();
    private readonly PassText m_Shared = new("");
    private readonly List<PassText> m_Passes = [];
    /// <summary>
    /// Where lines of code go; null while no section is open.
    /// </summary>
    private StringBuilder? m_Section;
    private int m_Line;

    /// <summary>State and stages that come before the first pass hold for every pass that does not give its own.</summary>
    private PassText Pass => m_Passes.Count > 0 ? m_Passes[^1] : m_Shared;

    /// <exception cref="ShaderException">The text is malformed. The GLSL is not checked until it is drawn.</exception>
    public static ShaderSource Parse(string text) => new ShaderParser().Read(text);

    private ShaderSource Read(string text)
    {
        foreach (var line in text.ReplaceLineEndings("\n").Split('\n'))
        {
            m_Line++;
            // The comment is cut off only to recognise and read directives. Code is copied from
            // the uncut line.
            var content = line.Split("//")[0].Trim();
            if (content.StartsWith('@'))
            {
                m_Section = null;
                ReadDirective(content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
            }
            else if (m_Section is not null)
            {
                AppendCode(m_Section, line, m_Line, 0);
            }
            else if (content.Length > 0)
            {
                throw Fault("code must follow @common, @vertex or @fragment");
            }
        }

        if (m_Source.Name.Length == 0)
        {
            throw new ShaderException("the shader has no @shader line that names it", 1);
        }

        foreach (var pass in m_Passes.DefaultIfEmpty(m_Shared))
        {
            m_Source.Passes.Add(Assemble(pass));
        }

        return m_Source;
    }

    private void ReadDirective(string[] words)
    {
        RenderState state = Pass.State;
        switch (words)
        {
            case ["@shader", _, ..]:
                m_Source.Name = string.Join(' ', words[1..]);
                return;
            case ["@queue", var queue]:
                m_Source.RenderQueue = (int)Number(queue);
                return;
            case ["@property", var name, var type, .. var values]:
                ReadProperty(name, type, values);
                return;
            case ["@pass", .. var name]:
                // The shared state cannot change after this, because Pass now gives the newest
                // pass.
                m_Passes.Add(new PassText(string.Join(' ', name)) { State = m_Shared.State });
                return;
            case ["@common"]:
                BeginSection(m_Common);
                return;
            case ["@vertex"]:
                BeginSection(Pass.Vertex ??= new());
                return;
            case ["@fragment"]:
                BeginSection(Pass.Fragment ??= new());
                return;
        }

        // Each directive replaces the state by a changed copy, so a pass does not alter the shared
        // state that it began with.
        Pass.State = words switch
        {
            ["@blend", var mode] => state with { Blend = Choice<BlendMode>(mode) },
            ["@cull", var mode] => state with { Cull = Choice<CullMode>(mode) },
            ["@depthtest", var test] => state with { DepthTest = Choice<DepthTest>(test) },
            ["@depthwrite", var value] => state with { DepthWrite = Choice<Switch>(value) == Switch.On },
            ["@offset", var slope, var steps] => state with { DepthOffset = new Vector2(Number(slope), Number(steps)) },
            _ => throw Fault($"'{string.Join(' ', words)}' is no directive, or has the wrong number of values"),
        };
    }

    /// <summary>
    /// The number of values is matched together with the type, so 'float 1 2' and 'cubemap white'
    /// both end in the fault.
    /// </summary>
    private void ReadProperty(string name, string type, string[] values)
    {
        m_Source.PropertyNames.Add(name);
        switch (type, values)
        {
            case ("float", [var value]):
                m_Source.Defaults.SetFloat(name, Number(value));
                break;
            case ("color" or "vector", [var x, var y, var z, var w]):
                m_Source.Defaults.SetVector(name, new Vector4(Number(x), Number(y), Number(z), Number(w)));
                break;
            case ("texture", [var standIn]):
                m_Source.Defaults.SetTexture(name, null);
                m_Source.StandIns[name] = Choice<StandInTexture>(standIn);
                break;
            case ("texture" or "cubemap", []):
                m_Source.Defaults.SetTexture(name, null);
                break;
            default:
                throw Fault("a property is 'float N', 'color R G B A', 'vector X Y Z W', 'texture STAND-IN' or 'cubemap'");
        }
    }

    private void BeginSection(StringBuilder section) => m_Section = section.Append($"#line {m_Line + 1} 0\n");

    /// <summary>
    /// Calls itself through AppendFile, so an include can have includes, and keywords tested in
    /// included code count like the shader's own.
    /// </summary>
    private void AppendCode(StringBuilder code, string line, int lineNumber, int file)
    {
        if (IncludePattern().Match(line) is { Success: true } include)
        {
            AppendFile(code, include.Groups[1].Value).Append($"#line {lineNumber + 1} {file}\n");
            return;
        }

        foreach (Match test in KeywordPattern().Matches(line))
        {
            AddKeyword(test.Groups["name"].Value);
        }

        code.Append(line).Append('\n');
    }

    private StringBuilder AppendFile(StringBuilder code, string name)
    {
        var text = BuiltInShaders.ReadInclude(name) ?? throw Fault($"the engine has no include file \"{name}\"");
        if (!m_Source.Includes.Contains(name))
        {
            m_Source.Includes.Add(name);
        }

        // A file that is included twice keeps its first number. Numbers begin at 1 because 0 is
        // the shader's own text.
        var file = m_Source.Includes.IndexOf(name) + 1;
        code.Append($"#line 1 {file}\n");
        var lineNumber = 0;
        foreach (var line in text.Split('\n'))
        {
            AppendCode(code, line, ++lineNumber, file);
        }

        return code;
    }

    /// <summary>
    /// Names are kept in the order in which they are first met, and one that is tested often takes
    /// a single bit.
    /// </summary>
    private void AddKeyword(string name)
    {
        if (m_Source.Keywords.Contains(name))
        {
            return;
        }

        m_Source.Keywords.Add(name);
        if (m_Source.Keywords.Count > MaxKeywords)
        {
            throw Fault($"a shader can test at most {MaxKeywords} keywords");
        }
    }

    private ShaderPass Assemble(PassText pass)
    {
        StringBuilder vertex = pass.Vertex ?? m_Shared.Vertex ?? AppendFile(new StringBuilder(), "plain-vertex.glsl");
        // Passes holds those assembled so far, so its count is this pass's number, from 0.
        var fragment = pass.Fragment ?? m_Shared.Fragment ?? throw Fault($"pass {m_Source.Passes.Count} has no @fragment");
        StringBuilder head = AppendFile(new StringBuilder(), "prelude.glsl").Append(m_Common);
        return new ShaderPass(pass.Name, pass.State, $"{head}{vertex}", $"{head}{fragment}");
    }

    /// <summary>A comma would count as a separator of thousands, and 0,5 would be 5.</summary>
    private float Number(string word) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw Fault($"'{word}' is not a number");

    /// <summary>
    /// TryParse takes numbers as well as names, and IsDefined turns away those without a member:
    /// for a Switch, '1' is On but '7' is a fault.
    /// </summary>
    private T Choice<T>(string word)
        where T : struct, Enum =>
        Enum.TryParse<T>(word, ignoreCase: true, out T value) && Enum.IsDefined(value)
            ? value
            : throw Fault($"'{word}' is not one of {string.Join(", ", Enum.GetNames<T>())}");

    private ShaderException Fault(string message) => new(message, m_Line);

    /// <summary>
    /// The include must fill its line. With anything but spaces after the closing quote, the line
    /// is copied as plain code.
    /// </summary>
    [GeneratedRegex("""^\s*#include\s+"([^"]+)"\s*$""")]
    private static partial Regex IncludePattern();

    /// <summary>
    /// Finds the name after #ifdef or #ifndef, and after each 'defined' on a line that begins with
    /// #. So '#if defined(FOG) &amp;&amp; !defined(SHADOWS)' gives FOG and SHADOWS, while '#if FOG'
    /// gives nothing.
    /// </summary>
    [GeneratedRegex(@"(^\s*#ifn?def\s+|(?<=^\s*#.*)\bdefined\b\s*\(?\s*)(?<name>\w+)")]
    private static partial Regex KeywordPattern();

    /// <summary>
    /// Lets Choice read on and off in upper or lower case, and list both when the word is neither.
    /// </summary>
    private enum Switch
    {
        Off,
        On,
    }

    private sealed class PassText(string name)
    {
        public string Name => name;

        public RenderState State { get; set; } = new();

        /// <summary>
        /// Null until the section is opened. Once opened it counts as given, even without code, and
        /// the shared stage is not used.
        /// </summary>
        public StringBuilder? Vertex { get; set; }

        public StringBuilder? Fragment { get; set; }
    }
}
