namespace Zelvane;

/// <summary>
/// A dictionary that content can fill: it is stored as the two parallel lists "_keys" and "_values". Entries beyond the
/// shorter list are dropped, and a key that occurs twice is an error.
/// </summary>
[Stored]
public class SerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue>, ISerializationHooks
    where TKey : notnull
{
    [Stored] private List<TKey> _keys = [];
    [Stored] private List<TValue> _values = [];

    public void BeforeStoring()
    {
        _keys = [.. Keys];
        _values = [.. Values];
    }

    public void AfterRestoring()
    {
        Clear();
        foreach ((TKey key, TValue value) in _keys.Zip(_values))
        {
            Add(key, value);
        }

        _keys.Clear();
        _values.Clear();
    }
}
