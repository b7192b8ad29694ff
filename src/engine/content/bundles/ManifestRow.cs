namespace Engine;

/// <summary>What the manifest says of one bundle.</summary>
/// <param name="HasVariant">The name has the form "base.variant".</param>
/// <param name="Dependencies">Every bundle that it needs, directly or not.</param>
public sealed record ManifestRow(string Name, bool HasVariant, IReadOnlyList<string> Dependencies);
