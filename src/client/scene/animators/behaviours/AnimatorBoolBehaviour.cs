namespace Zelvane;

/// <summary>Sets bool parameters at the ends of its state.</summary>
public sealed class AnimatorBoolBehaviour : ParameterBehaviour<AnimatorBoolBehaviour.ParamData>
{
    public sealed class ParamData : ParameterSetting
    {
        public bool data;

        public override void Apply(Animator animator) => animator.SetBool(Id, data);
    }
}
