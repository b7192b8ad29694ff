namespace Engine;

/// <summary>What a graphics device says of itself.</summary>
/// <param name="Version">The programming interface and its version.</param>
/// <param name="ShaderLevel">The shader model that it matches, times ten.</param>
/// <param name="MemoryMegabytes">0 where the driver does not tell.</param>
public sealed record GraphicsAdapter(string Name, string Version, int ShaderLevel, int MemoryMegabytes)
{
    private static readonly string[] s_SoftwareNames = ["llvmpipe", "softpipe", "software", "basic render"];

    public static GraphicsAdapter None { get; } = new("none", "none", 0, 0);

    /// <summary>Whether the processor does the drawing, for want of a graphics card.</summary>
    public bool IsSoftware => s_SoftwareNames.Any(name => Name.Contains(name, StringComparison.OrdinalIgnoreCase));
}
