namespace Engine;

/// <summary>Everything that one draw of a section needs, apart from the target and the view.</summary>
internal record struct DrawCommand(Mesh Mesh, MeshSection Part, Material Material, PropertyBlock? Block, Matrix4x4 ObjectToWorld)
{
    public DrawKeywords Keywords { get; set; }

    /// <summary>The faces appear with their winding reversed.</summary>
    public bool Mirrored { get; init; }

    /// <summary>Painted over the target whatever its depth, as blits and the overlay are.</summary>
    public bool IsFlat { get; init; }
}
