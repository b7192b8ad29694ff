/*
 * Every frame makes the bound object active while some clip has weight and inactive otherwise, and
 * gives the object its earlier state back when the binding changes or the run stops.
 */
namespace Engine;

/// <summary>Switches the bound object, and leaves it as it found it.</summary>
public sealed class ActivationMixer : TrackMixer<ClipBehaviour>
{
    private SceneObject? m_Target;
    private bool m_WasActive;

    protected internal override void OnFrame(EngineObject? bound)
    {
        SceneObject? target = ObjectOf(bound);
        if (target != m_Target)
        {
            // Must come before both fields change, as it needs the old target and its state.
            Release();
            m_Target = target;
            m_WasActive = target is { Active: true };
        }

        bool isInClip = false;
        foreach (MixerInput<ClipBehaviour> input in Inputs)
        {
            isInClip |= input.Weight > 0f;
        }

        target?.Active = isInClip;
    }

    protected override void OnStopped() => Release();

    private void Release() => m_Target.IfAlive()?.Active = m_WasActive;
}
