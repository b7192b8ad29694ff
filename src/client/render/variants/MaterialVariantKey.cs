namespace Zelvane;

/// <summary>What tells one variant of a material from another.</summary>
internal readonly record struct MaterialVariantKey(int renderQueue, ShaderKeywords keywords);
