namespace Engine;

/// <summary>The move of a director's time in one frame. Before the first frame the time is negative.</summary>
internal readonly record struct TimelineStep(double Before, double Time, bool IsAtEnd);
