namespace Zelvane;

/// <summary>
/// Names the parts of a window for its script. The first <see cref="Find"/> turns the pairs into a table and drops them.
/// </summary>
public sealed class UINameBind : Component
{
    [Stored]
    private BindPair[]? binds;

    private Dictionary<string, SceneObject?>? lookupTable;

    public int KeyCount => binds?.Length ?? 0;

    /// <summary>Of two pairs with one name, the first holds.</summary>
    public SceneObject? Find(string key) => (lookupTable ??= Lookup()).GetValueOrDefault(key).IfAlive();

    /// <summary>Puts the pairs in the order of a dictionary: case counts only between names that are otherwise equal.</summary>
    public void Sort() => binds?.AsSpan().Sort(static (a, b) =>
        StringComparer.OrdinalIgnoreCase.Compare(a.Name, b.Name) is not 0 and var order
            ? order
            : string.CompareOrdinal(b.Name, a.Name));

    /// <summary>The pairs whose names begin with a text.</summary>
    public BindPair[] Search(string key) => Array.FindAll(binds ?? [], pair => pair.Name.StartsWith(key, StringComparison.Ordinal));

    public BindPair[]? GetAllKeys() => binds;

    private Dictionary<string, SceneObject?> Lookup()
    {
        Dictionary<string, SceneObject?> table = [];
        foreach (BindPair pair in binds ?? [])
        {
            if (!table.TryAdd(pair.Name, pair.Widget))
            {
                Log.Assert(false, $"{Log.Escaped(Transform.Path)} binds the name \"{Log.Escaped(pair.Name)}\" twice.");
            }
        }

        binds = null;
        return table;
    }

    /// <summary>A name and the object that it stands for.</summary>
    [Stored]
    [LuaBound(nameof(Name), nameof(Widget))]
    public sealed class BindPair
    {
        public string Name = "";
        public SceneObject? Widget;
    }
}
