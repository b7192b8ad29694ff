namespace Qorr.Tests;

/// <summary>The assets that JSON written in a test may refer to, by reference.</summary>
internal sealed class TestAssets : Dictionary<string, EngineObject>, IAssetResolver
{
    public IEnumerable<string> KnownReferences => Keys;

    public EngineObject? Find(string reference, Type type) => this.GetValueOrDefault(reference);
}
