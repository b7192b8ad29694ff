using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// A named place in the world that carries components. One that is in no scene is a template: it is never active, its
/// components get no hooks, and it serves to be copied with <see cref="Instantiate"/>.
/// </summary>
public sealed class SceneObject : EngineObject
{
    public const string DefaultName = "New Object";

    private readonly List<Component> m_Components = [];

    /// <summary>Makes an empty, active object at the root of the active scene.</summary>
    public SceneObject(string name = DefaultName)
        : this(name, Scenes.Active)
    {
    }

    /// <summary>Makes an empty, active object at its parent's origin and on its layer.</summary>
    public SceneObject(string name, Transform parent)
        : this(name, scene: null)
    {
        Layer = parent.Owner.Layer;
        Transform.SetParent(parent, keepWorldPose: false);
    }

    /// <summary>Makes an object at its parent's origin with a transform made beforehand; see <see cref="ObjectCopier"/>.</summary>
    internal SceneObject(string name, Transform parent, Transform transform)
        : this(name, scene: null, transform)
    {
        Layer = parent.Owner.Layer;
        Transform.SetParent(parent, keepWorldPose: false);
    }

    private SceneObject(string name, Scene? scene, Transform? transform = null)
    {
        Name = name;
        Transform = transform ?? new Transform();
        Attach(Transform);
        EnterAsRoot(scene);
        Activation.Refresh(this);
    }

    public Transform Transform { get; }

    public string Tag { get; set; } = "";

    /// <summary>The object's number in the <see cref="LayerTable"/>.</summary>
    public int Layer
    {
        get;
        set => field = value is >= 0 and < LayerTable.Count
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), $"A layer is a number from 0 to {LayerTable.Count - 1}.");
    }

    /// <summary>The object's own switch; it is really active only while all objects above it are too.</summary>
    public bool Active
    {
        get;
        set
        {
            field = value;
            Activation.Refresh(this);
        }
    } = true;

    public bool IsActiveInScene { get; internal set; }

    /// <summary>The scene that the object is in; none for a template.</summary>
    public Scene? Scene => Transform.Root.Owner.RootEntry?.Scene;

    /// <summary>
    /// The components in the order of their addition, the transform first. Do not add or destroy any while reading it.
    /// </summary>
    public ReadOnlySpan<Component> Components => CollectionsMarshal.AsSpan(m_Components);

    private (Scene Scene, LinkedListNode<SceneObject> Node)? RootEntry { get; set; }

    /// <summary>Makes an empty object outside every scene.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, scene: null);

    internal static SceneObject CreateTemplate(string name, Transform transform) => new(name, scene: null, transform);

    /// <summary>
    /// Copies the object and all below it, with their stored members; references within the tree point into the copy.
    /// The copy keeps the name and the local pose, and goes under the parent or to the root of the active scene.
    /// </summary>
    public SceneObject Instantiate(Transform? parent = null)
    {
        ThrowIfDestroyed();
        SceneObject copy = ObjectCopier.Copy(this);
        if (parent is null)
        {
            copy.MoveToScene(Scenes.Active);
        }
        else
        {
            copy.Transform.SetParent(parent, keepWorldPose: false);
        }

        return copy;
    }

    /// <summary>Keeps the object through scene loads. If its parent would not be kept, it leaves that parent.</summary>
    public void SurviveSceneLoads()
    {
        if (Scene != Scenes.Resident)
        {
            MoveToScene(Scenes.Resident);
        }
    }

    /// <summary>Makes the object a root of a scene, keeping its world pose.</summary>
    public void MoveToScene(Scene scene)
    {
        ThrowIfDestroyed();
        Transform.SetParent(null);
        EnterAsRoot(scene);
        Activation.Refresh(this);
    }

    /// <summary>Adds a component. On an active object its creation hooks have run when this returns.</summary>
    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    /// <inheritdoc cref="AddComponent{T}"/>
    public Component AddComponent(Type type)
    {
        ThrowIfDestroyed();
        if (type == typeof(Transform))
        {
            throw new ArgumentException("An object has exactly one transform.");
        }

        ComponentClass.Of(type);
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        Attach(component);
        component.Refresh();
        return component;
    }

    /// <summary>The first component of a class or interface.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (Component component in Components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <inheritdoc cref="GetComponent{T}"/>
    public Component? GetComponent(Type type)
    {
        foreach (Component component in Components)
        {
            if (type.IsInstanceOfType(component))
            {
                return component;
            }
        }

        return null;
    }

    /// <summary>The first component whose class, or a base of it, has this short or full name.</summary>
    public Component? GetComponent(string className) =>
        m_Components.Find(component => Classes.IsOrExtends(component.GetType(), className));

    public T[] GetComponents<T>() where T : class => [.. m_Components.OfType<T>()];

    /// <summary>The first such component on this object or below it, depth first.</summary>
    public T? GetComponentInTree<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !CountsAsActive)
        {
            return null;
        }

        T? found = GetComponent<T>();
        for (int i = 0; found is null && i < Transform.ChildCount; i++)
        {
            found = Transform.GetChild(i).Owner.GetComponentInTree<T>(includeInactive);
        }

        return found;
    }

    /// <summary>All such components on this object and below it, depth first.</summary>
    public T[] GetComponentsInTree<T>(bool includeInactive = false) where T : class
    {
        List<T> found = [];
        CollectComponentsInTree(found, includeInactive);
        return [.. found];
    }

    /// <inheritdoc cref="GetComponentsInTree{T}(bool)"/>
    public Component[] GetComponentsInTree(Type type, bool includeInactive = false) =>
        Array.FindAll(GetComponentsInTree<Component>(includeInactive), type.IsInstanceOfType);

    /// <summary>What <see cref="GetComponentsInTree{T}(bool)"/> would find if this object were active.</summary>
    public IEnumerable<T> GetComponentsAsIfActive<T>() where T : class
    {
        IEnumerable<SceneObject> children = Transform.Children.ToArray().Select(child => child.Owner).Where(child => child.Active);
        return GetComponents<T>().Concat(children.SelectMany(child => child.GetComponentsAsIfActive<T>()));
    }

    /// <summary>Appends all such components on this object and below it to a list, without allocating.</summary>
    public void CollectComponentsInTree<T>(List<T> found, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !CountsAsActive)
        {
            return;
        }

        foreach (Component component in Components)
        {
            if (component is T match)
            {
                found.Add(match);
            }
        }

        foreach (Transform child in Transform.Children)
        {
            child.Owner.CollectComponentsInTree(found, includeInactive);
        }
    }

    /// <summary>The nearest such component on this object or above it.</summary>
    public T? GetComponentInParents<T>(bool includeInactive = false) where T : class
    {
        for (Transform? place = Transform; place is not null; place = place.Parent)
        {
            if ((includeInactive || place.Owner.CountsAsActive) && place.Owner.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>No template is ever active, so searches in one go by the objects' own switches.</summary>
    private bool CountsAsActive => IsActiveInScene || (Active && Scene is null);

    /// <summary>Enters a scene's roots, or with none leaves them. No hooks run.</summary>
    internal void EnterAsRoot(Scene? scene)
    {
        RootEntry?.Scene.RootList.Remove(RootEntry.Value.Node);
        RootEntry = scene is null ? null : (scene, scene.RootList.AddLast(this));
    }

    internal void Detach(Component component) => m_Components.Remove(component);

    internal void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"The object '{Name}' has been destroyed.");
        }
    }

    /// <summary>The whole tree is disabled first; then the object's components go, then its children.</summary>
    private protected override void TearDown()
    {
        Activation.Refresh(this);

        // A hook may add components and children, so these are read afresh after each.
        while (m_Components.Find(static component => component is not Engine.Transform && !component.IsBeingDestroyed) is { } next)
        {
            next.DestroyNow();
        }

        while (Transform.Children is [.., Transform child])
        {
            child.Owner.DestroyNow();
            child.Unlink();
        }

        Transform? parent = Transform.Parent;
        Transform.Unlink();
        Transform.DestroyNow();
        EnterAsRoot(null);
        if (parent is { Owner.IsBeingDestroyed: false })
        {
            Activation.Announce(parent.Owner, Hook.ChildrenChanged, withDescendants: false);
        }
    }

    private void Attach(Component component)
    {
        component.Attach(this, ComponentClass.Of(component.GetType()));
        m_Components.Add(component);
    }
}
