namespace Engine;

/// <summary>The name of a shader property as a number. Keep one in a static field where it is used every frame.</summary>
public readonly record struct PropertyId(int Value)
{
    private static readonly Dictionary<string, int> s_Ids = [];
    private static readonly Lock s_Lock = new();

    public static implicit operator PropertyId(string name) => new(Of(name));

    public static implicit operator PropertyId(int value) => new(value);

    /// <summary>The number of a name: the same for the life of the process, and never 0.</summary>
    public static int Of(string name)
    {
        lock (s_Lock)
        {
            if (!s_Ids.TryGetValue(name, out var id))
            {
                id = s_Ids.Count + 1;
                s_Ids.Add(name, id);
            }

            return id;
        }
    }
}
