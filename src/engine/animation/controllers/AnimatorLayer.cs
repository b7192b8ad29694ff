namespace Engine;

/// <summary>
/// One state machine of a controller. It starts in its first state, and covers the layers before it by its weight.
/// </summary>
[Stored]
public sealed class AnimatorLayer
{
    public string Name = "";
    public float Weight = 1f;
    public AnimatorState[] States = [];

    /// <summary>Transitions out of every state, tried before the state's own.</summary>
    public StateTransition[] AnyState = [];
}
