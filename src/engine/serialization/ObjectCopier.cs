namespace Engine;

/// <summary>
/// Copies objects by their stored members. References to what is copied lead into the copy; all others are shared.
/// </summary>
internal sealed class ObjectCopier
{
    /// <summary>Copies larger than this give their maps up, so that one huge copy does not hold its memory for good.</summary>
    private const int LargestKept = 4096;

    /// <summary>
    /// The maps of the last copy, cleared, for the next: a copy that made its own would leave them behind as garbage among
    /// the objects that it makes, and spread them over more pages of memory. A copy made during a copy makes its own.
    /// </summary>
    private static ObjectCopier? s_Spare;

    private readonly Dictionary<EngineObject, EngineObject> m_Copies = [];
    private readonly Queue<Transform> m_Transforms = new();

    private ObjectCopier()
    {
    }

    /// <summary>
    /// The copy is a template: no hook has run on it yet. Its root and the root's components are made first, and then the
    /// transforms of all below, one after the other. A crowd of animated models then spreads over fewer pages of memory: a
    /// frame mostly reads the root's objects and what the components make, which follows the copy, and leaves the objects
    /// below alone, since a rig keeps the poses of its nodes in a block of its own.
    /// </summary>
    public static SceneObject Copy(SceneObject source)
    {
        ObjectCopier copier = Interlocked.Exchange(ref s_Spare, null) ?? new ObjectCopier();
        try
        {
            return copier.CopyTree(source);
        }
        finally
        {
            copier.GiveBack();
        }
    }

    public static DataAsset Copy(DataAsset source)
    {
        var copy = (DataAsset)Activator.CreateInstance(source.GetType(), nonPublic: true)!;
        copy.Name = source.Name;
        StoredMembers.Of(source.GetType()).Copy(source, copy, new ObjectCopier());
        copy.OnLoaded();
        return copy;
    }

    public EngineObject Remap(EngineObject reference) => m_Copies.GetValueOrDefault(reference, reference);

    private SceneObject CopyTree(SceneObject source)
    {
        SceneObject copy = SceneObject.CreateTemplate(source.Name, new Transform());
        CopyState(source, copy);
        CopyComponents(source, copy);
        for (int count = CountStored(source) - 1; count > 0; count--)
        {
            m_Transforms.Enqueue(new Transform());
        }

        CopyChildren(source, copy);
        foreach ((EngineObject from, EngineObject to) in m_Copies)
        {
            if (from is Component and not Transform)
            {
                StoredMembers.Of(from.GetType()).Copy(from, to, this);
            }
        }

        return copy;
    }

    private void GiveBack()
    {
        bool isSmall = m_Copies.Count <= LargestKept;
        m_Copies.Clear();
        m_Transforms.Clear();
        if (isSmall)
        {
            s_Spare = this;
        }
    }

    private static bool IsStored(EngineObject part) => (part.HideFlags & HideFlags.NotStored) == 0;

    private void CopyStructure(SceneObject source, SceneObject copy)
    {
        CopyState(source, copy);
        CopyComponents(source, copy);
        CopyChildren(source, copy);
    }

    private void CopyState(SceneObject source, SceneObject copy)
    {
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.Active = source.Active;
        copy.Transform.SetLocalPose(source.Transform.LocalPosition, source.Transform.LocalRotation, source.Transform.LocalScale);
        m_Copies[source] = copy;
        m_Copies[source.Transform] = copy.Transform;
    }

    private void CopyComponents(SceneObject source, SceneObject copy)
    {
        foreach (Component component in source.Components[1..])
        {
            if (IsStored(component))
            {
                Component added = copy.AddComponent(component.GetType());
                added.Enabled = component.Enabled;
                m_Copies[component] = added;
            }
        }
    }

    private void CopyChildren(SceneObject source, SceneObject copy)
    {
        foreach (Transform child in source.Transform.Children)
        {
            if (IsStored(child.Owner))
            {
                CopyStructure(child.Owner, new SceneObject(child.Name, copy.Transform, m_Transforms.Dequeue()));
            }
        }
    }

    private static int CountStored(SceneObject source)
    {
        int count = 1;
        foreach (Transform child in source.Transform.Children)
        {
            count += IsStored(child.Owner) ? CountStored(child.Owner) : 0;
        }

        return count;
    }
}
