namespace Tarnel;

/// <summary>Sets a bool parameter of an animator when its window first opens.</summary>
public sealed class OpenWindowAnimator : Component
{
    public Animator? animator;
    public string stateName = "";

    protected override void OnFirstFrame() => animator.IfAlive()?.SetBool(stateName, true);
}
