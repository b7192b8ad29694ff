namespace Zelvane;

/// <summary>Keeps a bool parameter of an animator equal to a toggle.</summary>
public sealed class ToggleAnimator : ToggleFollower
{
    public Animator? animator;

    /// <summary>The name of the parameter.</summary>
    public string stateName = "";

    protected override void ApplyToggleState(bool isOn) => animator.IfAlive()?.SetBool(stateName, isOn);
}
