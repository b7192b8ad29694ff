namespace Zelvane;

/// <summary>Waits for a template of the <see cref="PrefabPool"/>.</summary>
public sealed class WaitLoadPrefab(PrefabPoolEntry entry) : WaitLoadPooled<SceneObject>(entry);
