namespace Brisane;

/// <summary>Holds a component and forgets it once its scene object has been destroyed. Each copy forgets by itself.</summary>
public struct AutoFreeComponent<T>
    where T : Component
{
    private T? m_Component;
    private SceneObject? m_Owner;

    public AutoFreeComponent(T? component) => Set(component);

    public void Set(T? component)
    {
        m_Component = component;
        m_Owner = component.IsAlive ? component.Owner : null;
    }

    /// <summary>Tests the object, not the component: one that was destroyed on its own is still returned.</summary>
    public T? Get()
    {
        if (!m_Owner.IsAlive)
        {
            this = default;
        }

        return m_Component;
    }
}
