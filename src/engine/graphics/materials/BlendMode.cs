namespace Engine;

/// <summary>How a drawn colour is combined with the one behind it.</summary>
public enum BlendMode
{
    Off,
    Alpha,

    /// <summary>Like <see cref="Alpha"/>, for a colour that is already multiplied by its alpha.</summary>
    Premultiplied,

    /// <summary>Adds the colour times its alpha.</summary>
    Additive,
    Multiply,
}
