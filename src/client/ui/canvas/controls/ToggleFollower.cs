using Engine.CanvasUI;

namespace Zelvane;

/// <summary>Applies the state of the toggle on its object when it is created, and at every change.</summary>
public abstract class ToggleFollower : Component
{
    private protected CanvasToggle? toggle;

    protected abstract void ApplyToggleState(bool isOn);

    protected override void OnCreated()
    {
        toggle = GetComponent<CanvasToggle>();
        Log.Assert(toggle is not null, $"{Log.Escaped(Transform.Path)} has no toggle.");
        Apply();
        toggle?.Changed += ApplyToggleState;
    }

    protected override void OnDestroyed() => toggle?.Changed -= ApplyToggleState;

    protected void Apply()
    {
        if (toggle is not null)
        {
            ApplyToggleState(toggle.IsOn);
        }
    }
}
