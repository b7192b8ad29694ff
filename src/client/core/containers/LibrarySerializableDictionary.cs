namespace Brisane;

/// <summary>The rendering and UI library's name for <see cref="Zelvane.SerializableDictionary{TKey, TValue}"/>.</summary>
public class SerializableDictionary<TKey, TValue> : Zelvane.SerializableDictionary<TKey, TValue>
    where TKey : notnull;
