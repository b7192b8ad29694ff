namespace Zelvane;

/// <summary>Resets trigger parameters when its state is entered and when it is left.</summary>
public sealed class AnimatorResetBehaviour : StateBehaviour
{
    public string[]? enterResets;
    public string[]? exitResets;

    public override void OnEntered(Animator animator, StateInfo state) => ResetAll(enterResets, animator);

    public override void OnLeft(Animator animator, StateInfo state) => ResetAll(exitResets, animator);

    private static void ResetAll(ReadOnlySpan<string> triggers, Animator animator)
    {
        foreach (string trigger in triggers)
        {
            animator.ResetTrigger(trigger);
        }
    }
}
