using Qorr;

/// <summary>Gives the player the weighted sum of the clips' colours; between clips that is no colour at all.</summary>
public sealed class FadeTextureMixerBehaviour : TrackMixer<FadeTextureBehaviour>
{
    private TimelineHandle? handle;

    protected override void OnFrame(EngineObject? bound)
    {
        Color sum = Color.Transparent;
        foreach (MixerInput<FadeTextureBehaviour> input in Inputs)
        {
            if (input.Duration > 0)
            {
                double share = input.LocalTime / input.Duration;
                sum += (input.Behaviour.EndColor * (float)share + input.Behaviour.StartColor * (float)(1 - share)) * input.Weight;
            }
        }

        handle = handle.IfAlive() ?? Director.GetComponentInParents<TimelineHandle>();
        handle?.SetFadeTextureInfo(sum, draw: sum.A != 0f);
    }
}
