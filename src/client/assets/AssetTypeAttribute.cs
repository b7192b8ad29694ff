namespace Zelvane;

/// <summary>Tells editing tools which type of asset a stored asset reference expects.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AssetTypeAttribute(Type assetType) : Attribute
{
    public Type AssetType => assetType;
}
