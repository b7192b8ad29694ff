using Engine.CanvasUI;

namespace Zelvane;

/// <summary>
/// Flips objects between active and inactive each time the button on its object is clicked, or the toggle turns on.
/// </summary>
public sealed class ButtonActivator : Component
{
    public SceneObject?[] objects = [];

    protected override void OnCreated()
    {
        if (GetComponent<CanvasButton>() is { } button)
        {
            button.Clicked += Flip;
        }
        else if (GetComponent<CanvasToggle>() is { } toggle)
        {
            toggle.Changed += ApplyToggleState;
        }
    }

    private void ApplyToggleState(bool isOn)
    {
        if (isOn)
        {
            Flip();
        }
    }

    private void Flip()
    {
        foreach (var target in this.IsAlive ? objects : [])
        {
            target.IfAlive()?.Active ^= true;
        }
    }
}
