/*
 * Turns a .shape file into a mesh: the text of its required "shape" entry picks one of four
 * primitives. Case matters, so "cube" throws like any unknown name. Each Create call builds a new
 * mesh.
 */
namespace Engine;

/// <summary>The <see cref="Primitives"/>, as the built-in files by which content refers to them.</summary>
internal sealed class ShapeKind : JsonKind
{
    public override string Name => "shape";

    public override Type AssetType => typeof(Mesh);

    public override IReadOnlyList<string> Extensions => [".shape"];

    protected override EngineObject Create(ContentValue content, IAssetResolver assets) => content.Required("shape").AsText() switch
    {
        "Cube" => Primitives.Cube(),
        "Sphere" => Primitives.Sphere(),
        "Quad" => Primitives.Quad(),
        "Plane" => Primitives.Plane(),
        _ => throw content.Required("shape").Expected("Cube, Sphere, Quad or Plane"),
    };
}
