namespace Engine;

/// <summary>One step of typing: either a key going down or repeating, or a piece of finished text.</summary>
/// <param name="Key"><see cref="Key.None"/> for text.</param>
/// <param name="Text">Null for a key.</param>
/// <param name="Shift">Whether shift was held at that moment; it may be up again by the end of the frame.</param>
public readonly record struct KeyStroke(Key Key, string? Text, bool Shift, bool Control);
