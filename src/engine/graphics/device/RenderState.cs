namespace Engine;

/// <summary>How a pass's pixels meet those already drawn. A new one draws solid, one-sided surfaces.</summary>
public record struct RenderState()
{
    public BlendMode Blend { get; set; }

    public CullMode Cull { get; set; }

    public DepthTest DepthTest { get; set; }

    public bool DepthWrite { get; set; } = true;

    /// <summary>Pushes the depth away by x times the surface's slope plus y times the smallest step.</summary>
    public Vector2 DepthOffset { get; set; }

    /// <summary>Counter-clockwise faces are the front ones, as in a mirror image.</summary>
    public bool Mirrored { get; set; }
}
