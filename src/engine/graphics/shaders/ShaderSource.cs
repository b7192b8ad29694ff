namespace Engine;

/// <summary>What a shader file says.</summary>
internal sealed class ShaderSource
{
    public string Name { get; set; } = "";

    public int RenderQueue { get; set; } = RenderQueues.Opaque;

    /// <summary>The declared properties, with the values that they have until a material sets them.</summary>
    public PropertyBlock Defaults { get; } = new();

    /// <summary>What an unset texture property samples, where that is not white.</summary>
    public Dictionary<PropertyId, StandInTexture> StandIns { get; } = [];

    /// <summary>The names of the declared properties.</summary>
    public List<string> PropertyNames { get; } = [];

    public List<ShaderPass> Passes { get; } = [];

    /// <summary>The names that the code tests. A keyword's place here is its bit in a variant's key.</summary>
    public List<string> Keywords { get; } = [];

    /// <summary>The included files. The first has file number 1 in the code's #line directives.</summary>
    public List<string> Includes { get; } = [];
}
