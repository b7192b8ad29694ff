namespace Brisane;

/// <summary>A material that is loaded when it is first asked for.</summary>
public sealed class UnreferenceMaterialField : UnreferenceAssetsField<Material>;
