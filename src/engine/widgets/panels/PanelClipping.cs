namespace Engine.Widgets;

/// <summary>What a panel does with what lies outside its clip region. An unknown kind does nothing.</summary>
public enum PanelClipping
{
    None = 0,

    /// <summary>Hides it, and fades the inside by the alpha of a texture.</summary>
    TextureMask = 1,

    /// <summary>Hides it, fading out over the softness.</summary>
    SoftClip = 3,

    /// <summary>Shows it, but a scroll view still keeps its content to the region.</summary>
    ConstrainButDontClip = 4,
}
