namespace Engine;

/// <summary>
/// Names a layer in the <see cref="LayerTable"/> from the moment the assembly is registered with <see cref="Classes"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class LayerNameAttribute(int layer, string name) : Attribute
{
    public int Layer { get; } = layer;

    public string Name { get; } = name;
}
