namespace Engine;

/// <summary>A state of a controller's layer. One without a clip lasts a second and lets the layers below show.</summary>
[Stored]
public sealed class AnimatorState
{
    public string Name = "";
    public AnimationClip? Clip;
    public bool Loop;

    /// <summary>A negative speed plays the clip backwards.</summary>
    public float Speed = 1f;

    public StateBehaviour[] Behaviours = [];

    /// <summary>Tried in order.</summary>
    public StateTransition[] Transitions = [];
}
