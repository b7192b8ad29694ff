namespace Engine.CanvasUI;

/// <summary>What graphics must have in common to be drawn together.</summary>
internal readonly record struct BatchLook(Material Material, Texture Texture, ClipArea? Clip);
