namespace Zelvane;

/// <summary>Sets or resets trigger parameters at the ends of its state.</summary>
public sealed class AnimatorTriggerBehaviour : ParameterBehaviour<AnimatorTriggerBehaviour.ParamData>
{
    public sealed class ParamData : ParameterSetting
    {
        public bool data;

        public override void Apply(Animator animator)
        {
            if (data)
            {
                animator.SetTrigger(Id);
            }
            else
            {
                animator.ResetTrigger(Id);
            }
        }
    }
}
