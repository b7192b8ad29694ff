namespace Zelvane;

/// <summary>Waits for a data asset of the <see cref="ScriptablePool"/>.</summary>
public sealed class WaitLoadScriptable(ScriptableCache cache) : WaitLoadPooled<DataAsset>(cache);
