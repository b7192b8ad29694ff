using System.Collections;

namespace Engine;

/// <summary>
/// A piece of behaviour or data on a scene object. It overrides the hooks that it needs and is visited for no others.
/// An exception in a hook is logged, and the frame goes on.
/// </summary>
public abstract class Component : EngineObject
{
    private bool m_IsCreated;
    private bool m_HadFirstFrame;
    private HostedRoutines? m_Routines;

    /// <summary>Where the component stands in each phase's list while it is in it.</summary>
    internal PhaseSlots Slots;

    /// <summary>The scene object that carries the component. Not yet set in a constructor.</summary>
    public SceneObject Owner { get; private set; } = null!;

    public Transform Transform => Owner.Transform;

    public override string Name
    {
        get => Owner.Name;
        set => Owner.Name = value;
    }

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            if (m_IsCreated)
            {
                Refresh();
            }
        }
    } = true;

    /// <summary>
    /// Enabled on an active object: true from just before <see cref="OnEnabled"/> to just before <see cref="OnDisabled"/>.
    /// </summary>
    public bool IsRunning { get; private set; }

    internal ComponentClass Class { get; private set; } = null!;

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    /// <inheritdoc cref="SceneObject.GetComponentInTree{T}"/>
    public T? GetComponentInTree<T>(bool includeInactive = false) where T : class =>
        Owner.GetComponentInTree<T>(includeInactive);

    /// <inheritdoc cref="SceneObject.GetComponentsInTree{T}(bool)"/>
    public T[] GetComponentsInTree<T>(bool includeInactive = false) where T : class =>
        Owner.GetComponentsInTree<T>(includeInactive);

    /// <inheritdoc cref="SceneObject.GetComponentInParents{T}"/>
    public T? GetComponentInParents<T>(bool includeInactive = false) where T : class =>
        Owner.GetComponentInParents<T>(includeInactive);

    /// <summary>
    /// Runs a routine up to its first yield; see <see cref="Wait"/> for what it may yield. It stops when the component is
    /// destroyed or its object turns inactive, but not when the component is merely disabled.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps)
    {
        var routine = new Routine(steps, this);
        if (IsBeingDestroyed || !Owner.IsActiveInScene)
        {
            Log.Error("A routine cannot start on an inactive object.", this);
            routine.Stop();
            return routine;
        }

        (m_Routines ??= new HostedRoutines()).Add(routine);
        Routines.Start(routine);
        return routine;
    }

    public void StopRoutines()
    {
        while (m_Routines is not null && m_Routines.TryTakeLast(out Routine? last))
        {
            last.Stop();
        }
    }

    internal void Attach(SceneObject owner, ComponentClass componentClass)
    {
        Owner = owner;
        Class = componentClass;
        m_HadFirstFrame = !componentClass.Overrides(Hook.FirstFrame);
    }

    internal void Forget(Routine routine) => m_Routines?.Remove(routine);

    /// <summary>Runs the hooks that are owed. It looks only at the present state, so a hook may change that state freely.</summary>
    internal void Refresh()
    {
        if (!m_IsCreated && !IsBeingDestroyed && Owner.IsActiveInScene)
        {
            m_IsCreated = true;
            Call(Hook.Created);
        }

        bool mayRun = !IsBeingDestroyed && Owner.IsActiveInScene;
        bool shouldRun = mayRun && Enabled;
        if ((IsRunning && !shouldRun) || (!mayRun && m_Routines is { IsEmpty: false }))
        {
            Component? successor = AskSuccessor();
            if (!mayRun)
            {
                HandRoutinesTo(successor);
            }
        }

        if (!mayRun)
        {
            StopRoutines();
        }

        if (shouldRun == IsRunning)
        {
            return;
        }

        IsRunning = shouldRun;
        if (shouldRun)
        {
            Phases.Add(this, m_HadFirstFrame);
            Call(Hook.Enabled);
        }
        else
        {
            Phases.Remove(this, m_HadFirstFrame);
            Call(Hook.Disabled);
        }
    }

    private Component? AskSuccessor()
    {
        try
        {
            return Successor();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
            return null;
        }
    }

    /// <summary>Gives the routines, as they stand, to a successor that can run them.</summary>
    private void HandRoutinesTo(Component? successor)
    {
        if (m_Routines is not { IsEmpty: false } routines || successor is null || successor == this || successor.IsBeingDestroyed
            || !successor.Owner.IsActiveInScene)
        {
            return;
        }

        routines.MoveTo(successor.m_Routines ??= new HostedRoutines(), successor);
    }

    internal void RunFirstFrame()
    {
        Phases.Remove(this, hadFirstFrame: false);
        m_HadFirstFrame = true;
        Phases.Add(this, hadFirstFrame: true);
        OnFirstFrame();
    }

    /// <summary>Calls one of the hooks that belong to no phase of the frame.</summary>
    internal void Call(Hook hook)
    {
        if (!m_IsCreated || IsDestroyed || !Class.Overrides(hook))
        {
            return;
        }

        try
        {
            Dispatch(hook);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }

    /// <summary>Once, when the object first becomes active, enabled or not. The stored members are set by then.</summary>
    protected internal virtual void OnCreated()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    /// <summary>Once, before the first of the per-frame hooks.</summary>
    protected internal virtual void OnFirstFrame()
    {
    }

    /// <summary>Once for every <see cref="Time.FixedDelta"/> of scaled time.</summary>
    protected internal virtual void OnFixedStep()
    {
    }

    protected internal virtual void OnUpdate()
    {
    }

    /// <summary>After updates and routines: where animators, timelines, agents and particles advance.</summary>
    protected internal virtual void OnSimulate()
    {
    }

    protected internal virtual void OnLateUpdate()
    {
    }

    /// <summary>After late updates, when nothing moves any more: where the camera brain, panels and canvases work.</summary>
    protected internal virtual void OnPrepareDraw()
    {
    }

    /// <summary>Once a frame, after the cameras: where <see cref="Gui.Gui"/> draws. A later order lies on top.</summary>
    protected internal virtual void OnDrawGui()
    {
    }

    /// <summary>The object, or one above it, has a new parent.</summary>
    protected internal virtual void OnParentChanged()
    {
    }

    /// <summary>The object gained or lost a direct child, or their order changed.</summary>
    protected internal virtual void OnChildrenChanged()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    /// <summary>
    /// Asked when the component stops running, and again before its routines stop with its object: it may make another
    /// component take over its work, and return it. Its routines then go on there as they stand, if that one's object is
    /// active. None by default.
    /// </summary>
    protected internal virtual Component? Successor() => null;

    /// <summary>The application is ending; nothing has been destroyed yet.</summary>
    protected internal virtual void OnQuit()
    {
    }

    /// <summary>
    /// Lets go of the handlers that others gave the component, at every destruction and after
    /// <see cref="EngineObject.OnDestroyed"/> where that ran: a handler that names the component would otherwise keep the
    /// two for good, on an object that was never active too.
    /// </summary>
    protected virtual void ReleaseHandlers()
    {
    }

    /// <summary>The last hook. <see cref="EngineObject.OnDestroyed"/> runs only where <see cref="OnCreated"/> did.</summary>
    private protected sealed override void TearDown()
    {
        Refresh();
        if (m_IsCreated)
        {
            base.TearDown();
        }

        try
        {
            ReleaseHandlers();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }

        Owner.Detach(this);
    }

    private void Dispatch(Hook hook)
    {
        switch (hook)
        {
            case Hook.Created:
                OnCreated();
                break;
            case Hook.Enabled:
                OnEnabled();
                break;
            case Hook.Disabled:
                OnDisabled();
                break;
            case Hook.ParentChanged:
                OnParentChanged();
                break;
            case Hook.ChildrenChanged:
                OnChildrenChanged();
                break;
            case Hook.Quit:
                OnQuit();
                break;
        }
    }
}
