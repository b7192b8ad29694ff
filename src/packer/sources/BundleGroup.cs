namespace Qorr.Packer;

/// <summary>A setting that puts files and whole folders into one bundle.</summary>
[Stored]
internal sealed class BundleGroup
{
    public string name = "";

    /// <summary>Makes the bundle "name.variant", one of several that hold the same assets in different forms.</summary>
    public string variant = "";

    public List<string> include = [];
}
