/*
 * Builds a tree as a resumable walk: each MoveNext on the iterator Read does one step, and Advance
 * drives it. The first half makes the objects with their components, parents before children, and
 * queues both in lists. One pass then applies the "parent" links, and the second half fills the
 * queued components, once every object that a reference may name exists. m_Place and
 * m_Context.Current are shared state, set before the work that relies on them. Roots is complete
 * only when Advance has returned true.
 */
using System.Text.Json;

namespace Engine;

/// <summary>
/// Builds the objects of a scene or template outside every scene, a few at a time: first all objects and components,
/// then their stored members, so that references may point forward. After a fault nothing of it is left.
/// </summary>
internal sealed class TreeReader
{
    private static readonly string[] s_ObjectKeys =
    [
        "name", "id", "template", "at", "parent", "tag", "layer", "active", "position", "rotation", "scale", "components",
        "children",
    ];

    private readonly ReadContext m_Context;
    private readonly IEnumerator<float> m_Steps;
    private readonly List<(SceneObject Target, ContentValue Content)> m_Objects = [];
    private readonly List<(Component Target, ContentValue Content)> m_Components = [];

    /// <summary>The object or component being read, which is blamed for what the engine or a class refuses.</summary>
    private ContentValue? m_Place;

    private TreeReader(Func<IReadOnlyList<ContentValue>> topObjects, IAssetResolver assets, string? defaultName)
    {
        m_Context = new ReadContext(assets);
        // Calling an iterator method runs none of its body, so topObjects is first called inside
        // Advance, and a malformed scene is reported from there.
        m_Steps = Read(topObjects, defaultName);
    }

    /// <summary>
    /// With four components the last value is 0.5 + 0.5 * 3 / 4 = 0.875, so the end shows in the
    /// result of Advance, not as a progress of 1.
    /// </summary>
    public float Progress => m_Steps.Current;

    /// <summary>
    /// A top object with a "parent" key stays in TopObjects after LinkToNamedParent has moved it,
    /// hence the filter.
    /// </summary>
    public SceneObject[] Roots => [.. m_Context.TopObjects.Where(top => top.Transform.Parent is null)];

    public static TreeReader ForTemplate(ContentValue content, IAssetResolver assets) =>
        new(() => [content], assets, Path.GetFileNameWithoutExtension(content.File));

    public static TreeReader ForScene(ContentValue content, IAssetResolver assets) => new(() => ObjectsOf(content), assets, null);

    /// <summary>Does some steps, each one object or one component; true when all is read.</summary>
    public bool Advance(int steps)
    {
        try
        {
            for (int i = 0; i < steps; i++)
            {
                // One object with two components takes three steps, but only a fourth MoveNext
                // finds the end: Advance(3) returns false, and the next call returns true.
                if (!m_Steps.MoveNext())
                {
                    return true;
                }
            }

            return false;
        }
        catch (ContentException)
        {
            Discard();
            throw;
        }
        catch (Exception exception) when (m_Place is not null)
        {
            Discard();
            throw m_Place.Error(exception.GetBaseException().Message, exception);
        }
    }

    public void Discard() => m_Objects.ForEach(made => made.Target.DestroyNow());

    private static IReadOnlyList<ContentValue> ObjectsOf(ContentValue scene)
    {
        scene.AllowOnly("objects");
        return scene.Required("objects").Items;
    }

    private static int CountObjects(IReadOnlyList<ContentValue> objects) =>
        objects.Sum(content => 1 + CountObjects(content["children"]?.Items ?? []));

    /// <summary>
    /// An absent key keeps the value that is there, which for a copy is its template's.
    /// </summary>
    private static void SetObjectMembers(SceneObject target, ContentValue content)
    {
        Transform transform = target.Transform;
        target.Name = content["name"]?.AsText() ?? target.Name;
        target.Tag = content["tag"]?.AsText() ?? target.Tag;
        target.Active = content["active"]?.AsBool() ?? target.Active;
        transform.LocalPosition = content["position"] is { } position ? ValueForms.ReadVector3(position) : transform.LocalPosition;
        transform.LocalRotation = content["rotation"] is { } rotation ? ValueForms.ReadRotation(rotation) : transform.LocalRotation;
        if (content["scale"] is { } scale)
        {
            transform.LocalScale = scale.Kind == JsonValueKind.Number
                ? new Vector3(scale.AsNumber<float>())
                : ValueForms.ReadVector3(scale);
        }

        if (content["layer"] is { } layer)
        {
            int number = ValueForms.ReadLayer(layer);
            // Objects already below, such as those of a template, take the layer too. Children
            // that the content adds are made in later steps and are not reached here, and a child
            // entry with "at" can still override this.
            Array.ForEach(target.GetComponentsInTree<Transform>(includeInactive: true), below => below.Owner.Layer = number);
        }
    }

    /// <summary>Yields the progress after each step.</summary>
    private IEnumerator<float> Read(Func<IReadOnlyList<ContentValue>> topObjects, string? defaultName)
    {
        IReadOnlyList<ContentValue> tops = topObjects();
        float objectCount = CountObjects(tops);
        // Reversing before each push makes entries pop in written order, depth first: for A with
        // children B and C, then D, the order is A, B, C, D. A child's "at" relies on its parent
        // being made first.
        var ahead = new Stack<(ContentValue Content, SceneObject? Parent)>(tops.Reverse().Select(top => (top, (SceneObject?)null)));
        while (ahead.TryPop(out (ContentValue Content, SceneObject? Parent) next))
        {
            SceneObject made = MakeObject(next.Content, next.Parent, next.Parent is null ? defaultName : null);
            foreach (ContentValue child in (next.Content["children"]?.Items ?? []).Reverse())
            {
                ahead.Push((child, made));
            }

            yield return 0.5f * m_Objects.Count / objectCount;
        }

        // Links wait until all objects exist, so "parent" may name a later one. They come before
        // the component members, so that paths in those are followed through the final tree.
        m_Objects.ForEach(made => LinkToNamedParent(made.Target, made.Content));
        for (int i = 0; i < m_Components.Count; i++)
        {
            (Component component, ContentValue content) = m_Components[i];
            m_Place = content;
            m_Context.Current = component.Owner;
            component.Enabled = content["enabled"]?.AsBool() ?? component.Enabled;
            StoredMembers.Of(component.GetType()).Read(component, content, m_Context, "class", "enabled");
            yield return 0.5f + 0.5f * i / m_Components.Count;
        }
    }

    private SceneObject MakeObject(ContentValue content, SceneObject? parent, string? defaultName)
    {
        m_Place = content;
        content.AllowOnly(s_ObjectKeys);
        SceneObject target = ObtainObject(content, parent);
        // Listed before the id and members are read, so that Discard also reaches an object whose
        // content proves faulty.
        m_Objects.Add((target, content));
        // Set before SetObjectMembers, so that a "name" in the content wins over the file's name.
        target.Name = defaultName ?? target.Name;
        if (parent is null)
        {
            m_Context.TopObjects.Add(target);
        }

        if (content["id"] is { } id)
        {
            m_Context.Identify(id, target);
        }

        SetObjectMembers(target, content);
        MakeComponents(target, content["components"]?.Items ?? []);
        return target;
    }

    private SceneObject ObtainObject(ContentValue content, SceneObject? parent)
    {
        // "at" makes nothing: it finds an object already below the parent, and the rest of the
        // entry then amends that one.
        if (content["at"] is { } path)
        {
            SceneObject start = parent ?? throw path.Error("\"at\" belongs in the children of a placed template.");
            return ReadContext.Descend(path, start, path.AsText());
        }

        if (content["template"] is { } template)
        {
            SceneObject copy = ObjectCopier.Copy((SceneObject)m_Context.Follow(template, typeof(SceneObject)));
            copy.Transform.SetParent(parent?.Transform, keepWorldPose: false);
            return copy;
        }

        return parent is null
            ? SceneObject.CreateTemplate(SceneObject.DefaultName)
            : new SceneObject(SceneObject.DefaultName, parent.Transform);
    }

    /// <summary>An entry amends a component of its class that the object has from its template, and otherwise adds one.</summary>
    private void MakeComponents(SceneObject target, IReadOnlyList<ContentValue> entries)
    {
        List<Component> inherited = [.. target.Components];
        foreach (ContentValue entry in entries)
        {
            Type type = Classes.Find(entry.Required("class"), typeof(Component));
            if (type == typeof(Transform))
            {
                throw entry.Error("An object's pose is given by its \"position\", \"rotation\" and \"scale\".");
            }

            // The class must match exactly; a derived one is not amended. Each inherited component
            // is used once: if the template has one of a class and the content lists two, the
            // first entry amends it and the second adds another.
            Component component = inherited.Find(candidate => candidate.GetType() == type) ?? target.AddComponent(type);
            inherited.Remove(component);
            m_Components.Add((component, entry));
        }
    }

    private void LinkToNamedParent(SceneObject target, ContentValue content)
    {
        if (content["parent"] is not { } reference)
        {
            return;
        }

        m_Place = reference;
        m_Context.Current = target;
        var parent = (Transform)m_Context.Follow(reference, typeof(Transform));
        if (!reference.AsText().StartsWith('#'))
        {
            throw reference.Expected("an object of this file, such as \"#id\"");
        }

        // Links are applied one by one, so each check sees the earlier ones. If A names B and B
        // names A, A goes below B first, and B's link then fails because A lies within B.
        if (parent.IsWithin(target.Transform))
        {
            throw reference.Error($"The parents form a cycle: \"{parent.Name}\" already lies within \"{target.Name}\".");
        }

        target.Transform.SetParent(parent, keepWorldPose: false);
    }
}
