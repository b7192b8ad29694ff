/// <summary>Sets the weight of a layer.</summary>
public sealed class AnimatorControlBehaviourSetLayerWeight : AnimatorControlBehaviour
{
    public int LayerIndex;
    public float Weight;

    public override void Action(Animator animator) => animator.SetLayerWeight(LayerIndex, Weight);
}
