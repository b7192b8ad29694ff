namespace Brisane;

/// <summary>A cubemap that is loaded when it is first asked for.</summary>
public sealed class UnreferenceCubmapField : UnreferenceAssetsField<Cubemap>;
