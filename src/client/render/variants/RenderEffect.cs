namespace Zelvane;

/// <summary>The base of a component that changes how the renderers that it reaches are drawn, through its manager.</summary>
public abstract class RenderEffect : Component
{
    private LinkedListNode<RenderEffect>? managerNode;
    private bool m_JoinedAsStatic;

    /// <summary>Promises that the effect never comes to reach other renderers than it does at first.</summary>
    public abstract bool IsStatic { get; }

    public abstract RenderEffectManager EffectManager { get; }

    public abstract bool IsTakeEffect(ZelvaneRenderer renderer);

    protected override void OnCreated() => Join();

    protected override void OnEnabled() => Join();

    protected override void OnDisabled() => Leave();

    protected override void OnDestroyed() => Leave();

    private void Join()
    {
        if (managerNode is null)
        {
            m_JoinedAsStatic = IsStatic;
            managerNode = m_JoinedAsStatic ? EffectManager.AddStaticEffect(this) : EffectManager.AddDynamicEffect(this);
        }
    }

    private void Leave()
    {
        if (managerNode is null)
        {
            return;
        }

        if (m_JoinedAsStatic)
        {
            EffectManager.RemoveStaticEffect(managerNode);
        }
        else
        {
            EffectManager.RemoveDynamicEffect(managerNode);
        }

        managerNode = null;
    }
}
