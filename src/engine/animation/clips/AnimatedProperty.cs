namespace Engine;

/// <summary>The part of a node's local placement that a track drives.</summary>
public enum AnimatedProperty
{
    Position,
    Rotation,
    Scale,
}
