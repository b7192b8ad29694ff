namespace Engine;

/// <summary>
/// Marks a static method without parameters that the engine calls once: after the creation hooks of the first scene's
/// objects and before their first frame.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RunAtLoadAttribute : Attribute;
