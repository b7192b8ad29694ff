namespace Engine;

/// <summary>Where a layer of an animator stands.</summary>
/// <param name="NormalizedTime">
/// 0 at the start, and one more with each length of the clip, looping or not. A double: a loop left to play for days counts
/// millions of cycles, past which a float loses the moment within the cycle.
/// </param>
/// <param name="Length">The clip's length in seconds.</param>
public readonly record struct StateInfo(string Name, int Layer, double NormalizedTime, float Length, bool Loop);
