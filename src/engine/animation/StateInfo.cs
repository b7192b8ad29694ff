namespace Engine;

/// <summary>Where a layer of an animator stands.</summary>
/// <param name="NormalizedTime">0 at the start, and one more with each length of the clip, looping or not.</param>
/// <param name="Length">The clip's length in seconds.</param>
public readonly record struct StateInfo(string Name, int Layer, float NormalizedTime, float Length, bool Loop);
