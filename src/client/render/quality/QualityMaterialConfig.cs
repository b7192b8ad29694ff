namespace Brisane;

/// <summary>A material for each quality level, of which only those in use are loaded.</summary>
public sealed class QualityMaterialConfig : DataAsset
{
    [Stored]
    private string[]? matKeys;

    [Stored]
    private UnreferenceMaterialField[]? matValues;

    public Dictionary<string, UnreferenceMaterialField> Lookup => field ??= (matKeys ?? []).Zip(matValues ?? []).ToDictionary();

    /// <summary>Calls back with the level's name and its material; at once, and with null, if it has none.</summary>
    public void GetMaterial(string? qualityName, Action<string?, Material?> callback)
    {
        if (qualityName is not null && Lookup.GetValueOrDefault(qualityName) is { } source)
        {
            source.GetAsset(material => callback(qualityName, material));
        }
        else
        {
            callback(qualityName, null);
        }
    }

    protected override void OnLoaded()
    {
        if (matKeys?.Distinct().Count() != matKeys?.Length)
        {
            throw new InvalidDataException("\"matKeys\" names a level twice.");
        }
    }
}
