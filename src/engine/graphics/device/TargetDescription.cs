namespace Engine;

/// <summary>The shape of a render target. More than one sample a pixel smooths edges.</summary>
public readonly record struct TargetDescription(int Width, int Height, bool HasDepth, RenderTextureFormat Format, int Samples);
