namespace Engine;

/// <summary>The passes that draw a surface, and the properties and keywords that a material can give them.</summary>
public sealed class Shader : EngineObject
{
    /// <summary>Weak, so that having a name does not keep a shader from being unloaded.</summary>
    private static readonly List<WeakReference<Shader>> s_Loaded = [];
    private static readonly HashSet<string> s_GlobalKeywords = [];
    private static int s_GlobalKeywordVersion;

    private readonly ulong[] m_DrawKeywordBits;
    private ulong m_GlobalKeywordBits;
    private int m_GlobalKeywordVersion;

    internal Shader(ShaderSource source)
    {
        Source = source;
        Name = source.Name;
        DepthPass = source.Passes.Find(pass => pass.IsDepth);
        ReceivesShadows = source.Keywords.Contains("SHADOWS");
        m_DrawKeywordBits = DrawKeywordNames.All.Select(KeywordBits).ToArray();
    }

    /// <summary>The values that every shader reads unless a material or a renderer's block gives its own.</summary>
    public static PropertyBlock Globals { get; } = new();

    /// <summary>The queue of materials that do not choose one.</summary>
    public int RenderQueue => Source.RenderQueue;

    public int PassCount => Source.Passes.Count;

    /// <summary>The properties that the shader declares for materials to set.</summary>
    public IReadOnlyList<string> PropertyNames => Source.PropertyNames;

    /// <summary>The names that the shader's code tests.</summary>
    public IReadOnlyList<string> Keywords => Source.Keywords;

    /// <summary>The device could not compile the shader, which draws in the error colour from then on.</summary>
    public bool IsBroken { get; private set; }

    internal ShaderSource Source { get; }

    internal ShaderPass? DepthPass { get; }

    internal bool ReceivesShadows { get; }

    /// <summary>The shader of that name that was loaded last, or else the built-in one, or null.</summary>
    public static Shader? Find(string name) =>
        s_Loaded.Select(Target).LastOrDefault(shader => shader?.Source.Name == name) ?? BuiltInShaders.Find(name);

    /// <summary>Makes a shader from the text of a shader file. <see cref="Find"/> gives it for as long as it is in use.</summary>
    /// <exception cref="ShaderException">The text is malformed.</exception>
    public static Shader Parse(string text)
    {
        var shader = new Shader(ShaderParser.Parse(text));
        s_Loaded.RemoveAll(entry => Target(entry) is null);
        s_Loaded.Add(new WeakReference<Shader>(shader));
        return shader;
    }

    /// <summary>Switches a keyword for all materials. A keyword that a material has on stays on for it.</summary>
    public static void SetGlobalKeyword(string keyword, bool on)
    {
        if (on ? s_GlobalKeywords.Add(keyword) : s_GlobalKeywords.Remove(keyword))
        {
            s_GlobalKeywordVersion++;
        }
    }

    internal ulong KeywordBits(HashSet<string> keywords)
    {
        var bits = 0UL;
        for (var i = 0; i < Source.Keywords.Count; i++)
        {
            bits |= keywords.Contains(Source.Keywords[i]) ? 1UL << i : 0;
        }

        return bits;
    }

    /// <summary>The program of a pass for a set of keywords, compiled on first use; null if the shader is broken.</summary>
    internal ShaderVariant? GetVariant(IGraphicsDevice device, ShaderPass pass, ulong materialKeywords, DrawKeywords drawKeywords)
    {
        if (m_GlobalKeywordVersion != s_GlobalKeywordVersion)
        {
            m_GlobalKeywordVersion = s_GlobalKeywordVersion;
            m_GlobalKeywordBits = KeywordBits(s_GlobalKeywords);
        }

        var keywords = materialKeywords | m_GlobalKeywordBits | m_DrawKeywordBits[(int)drawKeywords];
        return IsBroken ? null : pass.Variants.GetValueOrDefault(keywords) ?? Compile(device, pass, keywords);
    }

    protected override void OnDestroyed()
    {
        foreach (ShaderPass pass in Source.Passes)
        {
            foreach (ShaderVariant variant in pass.Variants.Values)
            {
                variant.Program.Dispose();
            }

            pass.Variants.Clear();
        }
    }

    private static Shader? Target(WeakReference<Shader> entry) => entry.TryGetTarget(out var shader) ? shader.IfAlive() : null;

    private ShaderVariant? Compile(IGraphicsDevice device, ShaderPass pass, ulong keywords)
    {
        var defines = string.Concat(Source.Keywords.Where((_, i) => (keywords >> i & 1) != 0).Select(name => $"#define {name}\n"));
        try
        {
            IDeviceProgram program = device.CreateProgram(
                $"#define VERTEX_STAGE 1\n{defines}{pass.VertexCode}", $"#define VERTEX_STAGE 0\n{defines}{pass.FragmentCode}");
            return pass.Variants[keywords] = new ShaderVariant(device, program, Source);
        }
        catch (ShaderException fault)
        {
            IsBroken = true;
            var file = Source.Includes.ElementAtOrDefault(fault.File - 1) is { } include ? $" of {Log.Escaped(include)}" : "";
            var place = fault.Line > 0 ? $", line {fault.Line}{file}" : "";
            Log.Error($"Shader \"{Log.Escaped(Name)}\"{place}: {fault.Message}");
            return null;
        }
    }
}
