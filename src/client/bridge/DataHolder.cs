using Zelvane;

namespace Tarnel;

/// <summary>Texts by key that content puts on an object for scripts to read.</summary>
public sealed class DataHolder : Component
{
    [Stored]
    private readonly StringDic strData = [];

    public string? GetStr(string key) => strData.GetValueOrDefault(key);

    public void SetStr(string key, string value) => strData[key] = value;

    public sealed class StringDic : SerializableDictionary<string, string>;
}
