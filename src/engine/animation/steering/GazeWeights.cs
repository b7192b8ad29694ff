namespace Engine;

/// <summary>How far a body follows its <see cref="Gaze"/>; each number runs from 0 to 1.</summary>
/// <param name="Overall">Multiplies the next three.</param>
/// <param name="Body">The share of the turn that the upper body makes.</param>
/// <param name="Head">The share of the rest that the head makes.</param>
/// <param name="Eyes">The share of the rest that the eyes make.</param>
/// <param name="Restraint">0 allows any direction, 0.5 a right angle from straight ahead, and 1 none but straight ahead.</param>
public readonly record struct GazeWeights(float Overall, float Body, float Head, float Eyes, float Restraint);
