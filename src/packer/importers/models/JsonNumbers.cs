/*
 * Writes a vector's components in a fixed order as a JSON array, for the poses in a model's
 * template.
 */
using System.Text.Json.Nodes;

namespace Qorr.Packer;

/// <summary>Vectors as content writes them.</summary>
internal static class JsonNumbers
{
    public static JsonArray Of(Vector3 vector) => [vector.X, vector.Y, vector.Z];

    public static JsonArray Of(Vector4 vector) => [vector.X, vector.Y, vector.Z, vector.W];
}
