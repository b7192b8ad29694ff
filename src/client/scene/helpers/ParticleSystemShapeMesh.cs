namespace Tarnel;

/// <summary>Makes the particle system beside it emit from the mesh of an ancestor, such as the weapon that it is put on.</summary>
public sealed class ParticleSystemShapeMesh : Component
{
    /// <summary>Where the renderer is: -1 on this object, 0 on its parent, 1 on its grandparent.</summary>
    public int meshLayer;

    protected override void OnFirstFrame()
    {
        Transform? holder = Transform;
        for (var level = 0; level <= meshLayer && holder is not null; level++)
        {
            holder = holder.Parent;
        }

        Renderer? renderer = holder?.GetComponent<Renderer>();
        if (GetComponent<ParticleSystem>() is { } system && renderer is MeshRenderer or SkinnedMeshRenderer)
        {
            system.Shape.Mesh = (renderer as SkinnedMeshRenderer)?.Mesh;
            system.Shape.Renderer = renderer;
        }
    }
}
