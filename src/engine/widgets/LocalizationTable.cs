namespace Engine.Widgets;

/// <summary>One language's texts, by key.</summary>
public sealed class LocalizationTable : DataAsset
{
    public Dictionary<string, string> Texts = [];
}
