namespace Zelvane;

/// <summary>Sets int parameters, each to a random one of its numbers, at the ends of its state.</summary>
public sealed class AnimatorRandomIntBehaviour : ParameterBehaviour<AnimatorRandomIntBehaviour.ParamData>
{
    public sealed class ParamData : ParameterSetting
    {
        public int[]? ranNum;

        public override void Apply(Animator animator)
        {
            if (ranNum is { Length: > 0 })
            {
                animator.SetInt(Id, ranNum[Chance.Between(0, ranNum.Length)]);
            }
        }
    }
}
