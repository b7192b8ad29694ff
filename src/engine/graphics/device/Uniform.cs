namespace Engine;

/// <summary>One input of a program. For a texture, <paramref name="Location"/> is the unit that it is read from.</summary>
public readonly record struct Uniform(string Name, UniformType Type, int Location);
