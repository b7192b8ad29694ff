using Qorr;

/// <summary>Raises each event in the first frame in which its clip has more than half its weight.</summary>
public sealed class CustomEventControlMixerBehaviour : TrackMixer<CustomEventControlBehaviour>
{
    protected override void OnFrame(EngineObject? bound)
    {
        foreach (MixerInput<CustomEventControlBehaviour> input in Inputs)
        {
            if (!IsStopped && input is { Weight: > 0.5f, Behaviour: { infoSet: false, eventKey: { } key } }
                && Director.GetComponentInParents<TimelineHandle>() is { } player)
            {
                input.Behaviour.infoSet = true;
                player.actionCustom?.Invoke(key);
            }
        }
    }
}
