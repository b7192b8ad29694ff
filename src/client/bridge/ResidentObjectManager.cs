namespace Qorr;

/// <summary>The parent of the objects that must survive scene changes, but not a restart.</summary>
public sealed class ResidentObjectManager : ManagerSingleton<ResidentObjectManager>
{
    /// <summary>Takes an object in, keeping its world pose; none is ignored.</summary>
    public void ResidentObject(SceneObject? target) => target.IfAlive()?.Transform.SetParent(Transform);
}
