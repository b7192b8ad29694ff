using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Vertices and the triangles or lines between them. The setters copy, and allocate nothing once the mesh has grown.
/// An array may be longer than the indices need; one that is too short is not drawn with.
/// </summary>
public sealed class Mesh : EngineObject
{
    /// <summary>As many matrices as fit the smallest uniform block that a device may have.</summary>
    public const int MaxBones = 256;

    private readonly MeshChannel<Vector3> m_Positions = new();
    private readonly MeshChannel<Vector3> m_Normals = new();
    private readonly MeshChannel<Vector2> m_Uvs = new();
    private readonly MeshChannel<Vector2> m_Uvs2 = new();
    private readonly MeshChannel<Color> m_Colors = new();
    private readonly MeshChannel<Vector4> m_BoneIndices = new();
    private readonly MeshChannel<Vector4> m_BoneWeights = new();
    private readonly MeshChannel<Matrix4x4> m_MeshToBones = new();
    private readonly MeshChannel<int> m_Indices = new();
    private readonly MeshChannel<MeshSection> m_Sections = new();
    private Bounds? m_Bounds;
    private Bounds?[]? m_BoneBounds;
    private int m_UsedVertexCount;
    private IDeviceMesh? m_DeviceMesh;
    private int m_DeviceVersion = -1;
    private int m_DeviceVertexCount;

    /// <summary>Raised in the midst of every change, so a listener may only take note of it.</summary>
    internal event Action? Changed;

    public ReadOnlySpan<Vector3> Positions => m_Positions.Items;

    public ReadOnlySpan<Vector3> Normals => m_Normals.Items;

    public ReadOnlySpan<Vector2> Uvs => m_Uvs.Items;

    public ReadOnlySpan<Vector2> Uvs2 => m_Uvs2.Items;

    public ReadOnlySpan<Color> Colors => m_Colors.Items;

    /// <summary>For each vertex, the numbers of the four bones that move it.</summary>
    public ReadOnlySpan<Vector4> BoneIndices => m_BoneIndices.Items;

    public ReadOnlySpan<Vector4> BoneWeights => m_BoneWeights.Items;

    /// <summary>For each bone, the matrix from the mesh's space to the bone's in the pose that the mesh was modelled in.</summary>
    public ReadOnlySpan<Matrix4x4> MeshToBones => m_MeshToBones.Items;

    public ReadOnlySpan<int> Indices => m_Indices.Items;

    public ReadOnlySpan<MeshSection> Sections => m_Sections.Items;

    public int VertexCount => m_Positions.Count;

    /// <summary>Rises with every change, so that what is derived from the mesh can tell when it is out of date.</summary>
    public int Version { get; private set; }

    /// <summary>The box around the vertices. A box set by hand holds until the positions or indices change.</summary>
    public Bounds Bounds
    {
        get => m_Bounds ??= Bounds.Around(m_UsedVertexCount > 0 ? Positions[..Math.Min(m_UsedVertexCount, VertexCount)] : Positions);
        set => m_Bounds = value;
    }

    /// <summary>For each bone, the box in its space around the vertices that it moves; null if it moves none.</summary>
    internal ReadOnlySpan<Bounds?> BoneBounds => m_BoneBounds ??= EncloseBones();

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        Set(m_Positions, positions);
        m_Bounds = null;
        m_BoneBounds = null;
    }

    public void SetNormals(ReadOnlySpan<Vector3> normals) => Set(m_Normals, normals);

    public void SetUvs(ReadOnlySpan<Vector2> uvs) => Set(m_Uvs, uvs);

    public void SetUvs2(ReadOnlySpan<Vector2> uvs) => Set(m_Uvs2, uvs);

    public void SetColors(ReadOnlySpan<Color> colors) => Set(m_Colors, colors);

    /// <summary>The positions, to be written in place before the next drawing. With another count, all must be written.</summary>
    public Span<Vector3> EditPositions(int count)
    {
        (m_Bounds, m_BoneBounds) = (null, null);
        return Edit(m_Positions, count);
    }

    /// <summary>As <see cref="EditPositions"/>.</summary>
    public Span<Vector2> EditUvs(int count) => Edit(m_Uvs, count);

    /// <summary>As <see cref="EditPositions"/>.</summary>
    public Span<Color> EditColors(int count) => Edit(m_Colors, count);

    /// <summary>Sets the indices, which form one section until <see cref="SetSections"/> divides them.</summary>
    public void SetIndices(ReadOnlySpan<int> indices, PrimitiveKind topology = PrimitiveKind.Triangles)
    {
        var highest = -1;
        foreach (var index in indices)
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index, nameof(indices));
            highest = Math.Max(highest, index);
        }

        Set(m_Indices, indices);
        m_Sections.Set([new MeshSection(0, indices.Length, topology)]);
        m_UsedVertexCount = highest + 1;
        m_Bounds = null;
    }

    public void SetSections(ReadOnlySpan<MeshSection> sections)
    {
        foreach (MeshSection part in sections)
        {
            if (part.Start < 0 || part.Count < 0 || part.Count > m_Indices.Count - part.Start)
            {
                throw new ArgumentException($"{part} lies outside the mesh's {m_Indices.Count} indices.", nameof(sections));
            }
        }

        Set(m_Sections, sections);
    }

    public void SetSkin(ReadOnlySpan<Vector4> boneIndices, ReadOnlySpan<Vector4> boneWeights, ReadOnlySpan<Matrix4x4> meshToBones)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(meshToBones.Length, MaxBones);
        ArgumentOutOfRangeException.ThrowIfNotEqual(boneWeights.Length, boneIndices.Length);
        foreach (var index in MemoryMarshal.Cast<Vector4, float>(boneIndices))
        {
            if (!(index >= 0 && index < meshToBones.Length))
            {
                throw new ArgumentException($"There is no bone {index} among {meshToBones.Length}.", nameof(boneIndices));
            }
        }

        Set(m_BoneIndices, boneIndices);
        Set(m_BoneWeights, boneWeights);
        Set(m_MeshToBones, meshToBones);
        m_BoneBounds = null;
    }

    /// <summary>Empties the mesh but keeps its storage.</summary>
    public void Clear()
    {
        SetPositions([]);
        SetNormals([]);
        SetUvs([]);
        SetUvs2([]);
        Set(m_Colors, []);
        SetSkin([], [], []);
        SetIndices([]);
    }

    /// <summary>Gives each vertex the mean direction of the triangles that meet in it, weighted by their areas.</summary>
    public void ComputeNormals()
    {
        ReadOnlySpan<Vector3> positions = Positions;
        var normals = new Vector3[VertexCount];
        foreach (MeshSection part in Sections)
        {
            ReadOnlySpan<int> indices = Indices.Slice(part.Start, part.Count);
            for (var i = 0; part.Topology == PrimitiveKind.Triangles && i + 2 < indices.Length; i += 3)
            {
                var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
                var normal = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
                normals[a] += normal;
                normals[b] += normal;
                normals[c] += normal;
            }
        }

        SetNormals(Array.ConvertAll(normals, normal => normal == Vector3.Zero ? Vectors.Up : Vector3.Normalize(normal)));
    }

    /// <summary>The device's copy, brought up to date; null if the mesh cannot be drawn.</summary>
    internal IDeviceMesh? Prepare(IGraphicsDevice device)
    {
        var isComplete = m_UsedVertexCount <= VertexCount;
        if (m_DeviceVersion != Version)
        {
            m_DeviceVersion = Version;
            if (isComplete)
            {
                Upload(m_DeviceMesh ??= DeviceCopies.Keep(this, device.CreateMesh()));
            }
            else
            {
                Log.Error($"Mesh \"{Name}\" has {VertexCount} vertices, but its indices need {m_UsedVertexCount}.");
            }
        }

        return isComplete ? m_DeviceMesh : null;
    }

    protected override void OnDestroyed() => DeviceCopies.Free(ref m_DeviceMesh);

    private void Set<T>(MeshChannel<T> channel, ReadOnlySpan<T> items)
        where T : unmanaged
    {
        channel.Set(items);
        NoteChange();
    }

    private Span<T> Edit<T>(MeshChannel<T> channel, int count)
        where T : unmanaged
    {
        NoteChange();
        return channel.Resize(count);
    }

    private void NoteChange()
    {
        Version++;
        Changed?.Invoke();
    }

    private void Upload(IDeviceMesh target)
    {
        Upload(target, VertexAttribute.Position, m_Positions, 3);
        Upload(target, VertexAttribute.Normal, m_Normals, 3);
        Upload(target, VertexAttribute.Uv, m_Uvs, 2);
        Upload(target, VertexAttribute.Uv2, m_Uvs2, 2);
        Upload(target, VertexAttribute.Color, m_Colors, 4);
        Upload(target, VertexAttribute.BoneIndices, m_BoneIndices, 4);
        Upload(target, VertexAttribute.BoneWeights, m_BoneWeights, 4);
        m_DeviceVertexCount = m_UsedVertexCount;
        if (m_Indices.IsStale)
        {
            m_Indices.IsStale = false;
            target.SetIndices(Indices);
        }
    }

    private void Upload<T>(IDeviceMesh target, VertexAttribute attribute, MeshChannel<T> channel, int valuesPerVertex)
        where T : unmanaged
    {
        if (channel.IsStale || (channel.Count > 0 && m_DeviceVertexCount != m_UsedVertexCount))
        {
            channel.IsStale = false;
            ReadOnlySpan<T> used = channel.Count >= m_UsedVertexCount ? channel.Items[..m_UsedVertexCount] : [];
            target.SetAttribute(attribute, MemoryMarshal.Cast<T, float>(used), valuesPerVertex);
        }
    }

    private Bounds?[] EncloseBones()
    {
        var points = new List<Vector3>?[m_MeshToBones.Count];
        for (var vertex = 0; vertex < Math.Min(VertexCount, m_BoneIndices.Count); vertex++)
        {
            for (var i = 0; i < 4; i++)
            {
                if (BoneWeights[vertex][i] > 0)
                {
                    var bone = (int)BoneIndices[vertex][i];
                    (points[bone] ??= []).Add(Vector3.Transform(Positions[vertex], MeshToBones[bone]));
                }
            }
        }

        return Array.ConvertAll(points, moved => moved is null ? (Bounds?)null : Bounds.Around(CollectionsMarshal.AsSpan(moved)));
    }
}
