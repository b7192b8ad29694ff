namespace Zelvane;

/// <summary>Sets parameters when its state is entered and when it is left.</summary>
public abstract class ParameterBehaviour<T> : StateBehaviour
    where T : ParameterSetting
{
    public T[]? enterSets;
    public T[]? exitSets;

    public override void OnEntered(Animator animator, StateInfo state) => ApplyAll(enterSets, animator);

    public override void OnLeft(Animator animator, StateInfo state) => ApplyAll(exitSets, animator);

    private static void ApplyAll(ReadOnlySpan<T> settings, Animator animator)
    {
        foreach (T setting in settings)
        {
            setting.Apply(animator);
        }
    }
}
