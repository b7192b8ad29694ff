namespace Engine;

/// <summary>The tags that a text may hold. What is no well-formed tag is printed as it stands.</summary>
public enum TextMarkup
{
    None,

    /// <summary><c>[RRGGBB]</c> or <c>[RRGGBBAA]</c> begins a colour, and <c>[-]</c> ends it.</summary>
    Brackets,

    /// <summary>
    /// <c>&lt;color=#RRGGBB&gt;</c> (or with alpha, or a colour's name) and <c>&lt;b&gt;</c>, with their end tags.
    /// </summary>
    Tags,
}
