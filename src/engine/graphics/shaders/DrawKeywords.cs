namespace Engine;

/// <summary>The keywords that the engine switches for each draw.</summary>
[Flags]
internal enum DrawKeywords
{
    None = 0,
    Skinned = 1,
    Shadows = 2,
    Fog = 4,
    ExtraLights = 8,
    Blended = 16,
}
