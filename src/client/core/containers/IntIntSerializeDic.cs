namespace Brisane;

public sealed class IntIntSerializeDic : SerializableDictionary<int, int>;
