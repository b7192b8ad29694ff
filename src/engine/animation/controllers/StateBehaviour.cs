namespace Engine;

/// <summary>Code that a state carries. Every animator works on copies of its own.</summary>
[Stored]
public abstract class StateBehaviour
{
    public virtual void OnEntered(Animator animator, StateInfo state)
    {
    }

    /// <summary>Called in every frame that begins with this as the layer's current state, after its time has advanced.</summary>
    public virtual void OnAdvanced(Animator animator, StateInfo state)
    {
    }

    /// <summary>Called when a transition away begins, before the next state is entered.</summary>
    public virtual void OnLeft(Animator animator, StateInfo state)
    {
    }

    /// <summary>The copy is shallow: a behaviour that changes what its fields refer to must copy that too.</summary>
    public virtual StateBehaviour Copy() => (StateBehaviour)MemberwiseClone();
}
