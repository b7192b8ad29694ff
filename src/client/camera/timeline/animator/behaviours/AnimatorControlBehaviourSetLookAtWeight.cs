/// <summary>Sets how far the actor follows its gaze.</summary>
public sealed class AnimatorControlBehaviourSetLookAtWeight : AnimatorControlBehaviour
{
    public float Weight;
    public float BodyWeight;
    public float HeadWeight = 1f;
    public float EyesWeight;
    public float ClampWeight = 0.5f;

    /// <summary>
    /// Replaces all five weights together, so a field left at its default also overwrites what an
    /// earlier command had set.
    /// </summary>
    public override void Action(Animator animator) =>
        animator.Steering.Gaze.Weights = new GazeWeights(Weight, BodyWeight, HeadWeight, EyesWeight, ClampWeight);
}
