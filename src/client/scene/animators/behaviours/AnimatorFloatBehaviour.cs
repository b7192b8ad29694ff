namespace Zelvane;

/// <summary>Sets float parameters at the ends of its state.</summary>
public sealed class AnimatorFloatBehaviour : ParameterBehaviour<AnimatorFloatBehaviour.ParamData>
{
    public sealed class ParamData : ParameterSetting
    {
        public float data;

        public override void Apply(Animator animator) => animator.SetFloat(Id, data);
    }
}
