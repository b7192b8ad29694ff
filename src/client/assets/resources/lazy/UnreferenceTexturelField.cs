namespace Brisane;

/// <summary>A texture that is loaded when it is first asked for.</summary>
public sealed class UnreferenceTexturelField : UnreferenceAssetsField<Texture>;
