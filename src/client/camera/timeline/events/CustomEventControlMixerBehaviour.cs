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
                // Marked first, or a handler that fails would be called again in every frame of the clip.
                input.Behaviour.infoSet = true;
                Raise(player, key);
            }
        }
    }

    private static void Raise(TimelineHandle player, string key)
    {
        try
        {
            player.actionCustom?.Invoke(key);
        }
        catch (LuaException exception)
        {
            // The other events of this frame may have no second one.
            Log.Exception(exception, player);
        }
    }
}
