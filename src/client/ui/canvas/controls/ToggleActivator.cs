namespace Zelvane;

/// <summary>Shows some objects while a toggle is on, and others while it is off.</summary>
public sealed class ToggleActivator : ToggleFollower
{
    public SceneObject?[] actives = [];
    public SceneObject?[] deactives = [];

    protected override void OnEnabled() => Apply();

    protected override void ApplyToggleState(bool isOn)
    {
        SetActive(actives, isOn);
        SetActive(deactives, !isOn);
    }

    private static void SetActive(SceneObject?[] objects, bool active)
    {
        foreach (var target in objects)
        {
            target.IfAlive()?.Active = active;
        }
    }
}
