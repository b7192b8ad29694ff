namespace Qorr.Packer;

/// <summary>A bundle's name, with its variant or an empty one.</summary>
internal readonly record struct BundleName(string Base, string Variant = "")
{
    public bool HasVariant => Variant.Length > 0;

    public override string ToString() => HasVariant ? $"{Base}.{Variant}" : Base;
}
