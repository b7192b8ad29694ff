using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Shader values by property: a renderer's overrides, a material's values or the globals. Numbers, colours and vectors
/// are one kind, so each can be read as another. A value that was never set reads as zero.
/// </summary>
public sealed class PropertyBlock
{
    private readonly Dictionary<int, Vector4> m_Vectors = [];
    private readonly Dictionary<int, Matrix4x4> m_Matrices = [];
    private readonly Dictionary<int, Texture?> m_Textures = [];

    public bool IsEmpty => m_Vectors.Count + m_Matrices.Count + m_Textures.Count == 0;

    /// <summary>Rises whenever a value changes.</summary>
    internal int Version { get; private set; }

    public bool Has(PropertyId id) =>
        m_Vectors.ContainsKey(id.Value) || m_Matrices.ContainsKey(id.Value) || m_Textures.ContainsKey(id.Value);

    public void SetFloat(PropertyId id, float value) => SetVector(id, new Vector4(value, 0, 0, 0));

    public void SetColor(PropertyId id, Color value) => SetVector(id, value.ToVector());

    public void SetVector(PropertyId id, Vector4 value) => Set(m_Vectors, id, value);

    public void SetMatrix(PropertyId id, Matrix4x4 value) => Set(m_Matrices, id, value);

    /// <summary>Null is a value too: it hides the texture that a material or the globals would give.</summary>
    public void SetTexture(PropertyId id, Texture? value) => Set(m_Textures, id, value);

    public float GetFloat(PropertyId id) => GetVector(id).X;

    public Color GetColor(PropertyId id) => Color.FromVector(GetVector(id));

    public Vector4 GetVector(PropertyId id) => m_Vectors.GetValueOrDefault(id.Value);

    public Matrix4x4 GetMatrix(PropertyId id) => m_Matrices.GetValueOrDefault(id.Value);

    public Texture? GetTexture(PropertyId id) => m_Textures.GetValueOrDefault(id.Value);

    public void Clear()
    {
        m_Vectors.Clear();
        m_Matrices.Clear();
        m_Textures.Clear();
        Version++;
    }

    /// <summary>Replaces all values by those of another block.</summary>
    public void CopyFrom(PropertyBlock other)
    {
        if (other == this)
        {
            return;
        }

        Clear();
        Copy(other.m_Vectors, m_Vectors);
        Copy(other.m_Matrices, m_Matrices);
        Copy(other.m_Textures, m_Textures);
    }

    internal bool TryGet(PropertyId id, out Vector4 value) => m_Vectors.TryGetValue(id.Value, out value);

    internal bool TryGet(PropertyId id, out Matrix4x4 value) => m_Matrices.TryGetValue(id.Value, out value);

    internal bool TryGet(PropertyId id, out Texture? value) => m_Textures.TryGetValue(id.Value, out value);

    private void Set<T>(Dictionary<int, T> table, PropertyId id, T value)
    {
        ref T? stored = ref CollectionsMarshal.GetValueRefOrAddDefault(table, id.Value, out var existed);
        if (!existed || !EqualityComparer<T>.Default.Equals(stored, value))
        {
            stored = value;
            Version++;
        }
    }

    private static void Copy<T>(Dictionary<int, T> from, Dictionary<int, T> to)
    {
        foreach (var (id, value) in from)
        {
            to.Add(id, value);
        }
    }
}
