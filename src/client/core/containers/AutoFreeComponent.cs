namespace Brisane;

/// <summary>Holds a component and forgets it once its scene object has been destroyed. Each copy forgets by itself.</summary>
public struct AutoFreeComponent<T>
    where T : Component
{
    private T? component;
    private SceneObject? comObj;

    public AutoFreeComponent(T? component) => Set(component);

    public void Set(T? component)
    {
        this.component = component;
        comObj = component.IsAlive ? component.Owner : null;
    }

    /// <summary>Tests the object, not the component: one that was destroyed on its own is still returned.</summary>
    public T? Get()
    {
        if (!comObj.IsAlive)
        {
            this = default;
        }

        return component;
    }
}
