namespace Engine;

/// <summary>One drawing of a mesh: its render state and the code of its two stages, includes already filled in.</summary>
internal sealed record ShaderPass(string Name, RenderState State, string VertexCode, string FragmentCode)
{
    /// <summary>The pass named "Depth" draws shadow maps and nothing else.</summary>
    public bool IsDepth { get; } = Name == "Depth";

    /// <summary>The programs compiled so far, by the shader's keyword bits.</summary>
    public Dictionary<ulong, ShaderVariant> Variants { get; } = [];
}
