/*
 * Runs one list of actions on entering its state and another on leaving it, handing each action
 * the animator and the state info.
 */
namespace Zelvane;

/// <summary>Raises events when its state is entered and when it is left.</summary>
public sealed class AnimatorStateBehaviour : StateBehaviour
{
    public AnimatorAction[]? enterActions;
    public AnimatorAction[]? exitActions;

    public override void OnEntered(Animator animator, StateInfo state) => Raise(enterActions, animator, state);

    public override void OnLeft(Animator animator, StateInfo state) => Raise(exitActions, animator, state);

    /// <summary>
    /// A null array converts to an empty span, so an unset list raises nothing.
    /// </summary>
    private static void Raise(ReadOnlySpan<AnimatorAction> actions, Animator animator, StateInfo state)
    {
        foreach (AnimatorAction action in actions)
        {
            action.TriggerAction(animator, state);
        }
    }
}
