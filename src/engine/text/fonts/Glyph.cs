namespace Engine;

/// <summary>A character's picture in its font's texture. The texture coordinates hold until that texture is rebuilt.</summary>
/// <param name="Bounds">Whole pixels from the pen on the baseline, y up; empty for a blank.</param>
/// <param name="Advance">How far the pen moves on.</param>
public readonly record struct Glyph(Edges Bounds, Edges Uv, int Advance);
