/*
 * Turns the text of a reference into an object, component or asset. TreeReader adds top objects
 * and ids while it builds, and sets Current before it reads a component or a parent link;
 * ReferenceForm then calls Follow. Text with a leading "#" is looked up among the objects of the
 * file, and other text goes to the asset resolver. A reference that leads nowhere, or to the wrong
 * type, throws an error made from the reference itself.
 */
namespace Engine;

/// <summary>What the references in a file can reach: assets, and the objects of the file itself.</summary>
internal sealed class ReadContext(IAssetResolver assets)
{
    private readonly Dictionary<string, SceneObject> m_ById = [];

    /// <summary>The objects at the top of the file.</summary>
    public List<SceneObject> TopObjects { get; } = [];

    /// <summary>The object whose components are being read.</summary>
    public SceneObject? Current { get; set; }

    /// <summary>
    /// TreeReader calls this for children as well as top objects, so an id must be unique at every
    /// depth.
    /// </summary>
    public void Identify(ContentValue id, SceneObject target)
    {
        if (!m_ById.TryAdd(id.AsText(), target))
        {
            throw id.Error($"Another object already has the id \"{id.AsText()}\".");
        }
    }

    /// <summary>Follows "#start/path:Class" to an object of this file, or any other text to an asset.</summary>
    public EngineObject Follow(ContentValue reference, Type type)
    {
        string text = reference.AsText();
        bool wantsComponent = type.IsAssignableTo(typeof(Component));
        // "#door:Hinge" becomes "#door" and "Hinge", and the class after the colon is used instead
        // of the wanted type. Without a colon, "#door" yields the component of the wanted type.
        // Asset text is not split, so a colon stays part of it.
        string[] placeAndClass = text.StartsWith('#') ? text.Split(':', 2) : [text];
        EngineObject found = text.StartsWith('#')
            ? FindObject(reference, placeAndClass[0][1..])
            : FindAsset(reference, wantsComponent ? typeof(SceneObject) : type);

        if (found is SceneObject owner && (wantsComponent || placeAndClass.Length > 1))
        {
            found = (placeAndClass is [_, string className] ? owner.GetComponent(className) : owner.GetComponent(type))
                ?? throw reference.Error($"\"{placeAndClass[0]}\" has no {placeAndClass.ElementAtOrDefault(1) ?? type.Name}.");
        }

        return type.IsInstanceOfType(found)
            ? found
            : throw reference.Error($"\"{text}\" is a {found.GetType().Name}, not a {type.Name}.");
    }

    /// <summary>The object at a path below another.</summary>
    public static SceneObject Descend(ContentValue place, SceneObject start, string path)
    {
        if (start.Transform.Find(path) is { } found)
        {
            return found.Owner;
        }

        // For a start at "Door" this is 5, which cuts "Door/Hinge" to "Hinge". Skip(1) leaves out
        // the start, whose own path is too short to cut.
        int skipped = start.Transform.Path.Length + 1;
        IEnumerable<string> valid =
            start.GetComponentsInTree<Transform>(includeInactive: true).Skip(1).Select(below => below.Path[skipped..]);
        throw place.Error($"There is no \"{path}\" below \"{start.Name}\".{Spelling.Suggest(path, valid)}");
    }

    private EngineObject FindAsset(ContentValue reference, Type type)
    {
        string text = reference.AsText();
        return assets.Find(text, type)
            ?? throw reference.Error($"There is no {type.Name} \"{text}\".{Spelling.Suggest(text, assets.KnownReferences)}");
    }

    private SceneObject FindObject(ContentValue reference, string path)
    {
        // Only the first slash splits: "door/frame/hinge" starts at "door" and leaves
        // "frame/hinge" to Descend. An id is tried before a top object's name.
        string[] steps = path.Split('/', 2);
        SceneObject? start = steps[0] == "."
            ? Current
            : m_ById.GetValueOrDefault(steps[0]) ?? TopObjects.Find(top => top.Name == steps[0]);
        if (start is null)
        {
            string suggestion = Spelling.Suggest(steps[0], m_ById.Keys.Concat(TopObjects.Select(top => top.Name)));
            throw reference.Error($"No object has the id \"{steps[0]}\".{suggestion}");
        }

        return steps.Length == 1 ? start : Descend(reference, start, steps[1]);
    }
}
