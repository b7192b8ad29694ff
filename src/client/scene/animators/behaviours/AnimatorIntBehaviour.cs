namespace Zelvane;

/// <summary>Sets int parameters at the ends of its state.</summary>
public sealed class AnimatorIntBehaviour : ParameterBehaviour<AnimatorIntBehaviour.ParamData>
{
    public sealed class ParamData : ParameterSetting
    {
        public int data;

        public override void Apply(Animator animator) => animator.SetInt(Id, data);
    }
}
