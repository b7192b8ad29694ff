namespace Qorr.Packer;

/// <summary>A model's ".import" file.</summary>
[Stored]
internal sealed class ModelSettings
{
    /// <summary>Material files to use in place of the model's own materials, by their names in the model.</summary>
    public Dictionary<string, string> materials = [];

    /// <summary>Keywords to switch on in the model's own lit materials.</summary>
    public string[] keywords = [];
}
