/// <summary>Sends each command as soon as its clip has more than half its weight and there is an animator.</summary>
public sealed class AnimatorControlMixerBehaviour : TrackMixer<AnimatorControlBehaviour>
{
    protected override void OnFrame(EngineObject? bound)
    {
        if ((bound is SceneObject actor ? actor.GetComponent<Animator>() : bound) is not Animator animator)
        {
            return;
        }

        foreach (MixerInput<AnimatorControlBehaviour> input in Inputs)
        {
            if (input.Weight > 0.5f && !input.Behaviour.actionSet)
            {
                input.Behaviour.actionSet = true;
                input.Behaviour.Action(animator);
            }
        }
    }
}
