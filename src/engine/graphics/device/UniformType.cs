/*
 * Tells apart the kinds of value a program's input takes.
 */
namespace Engine;

public enum UniformType
{
    Int,
    Float,
    Vector2,
    Vector3,
    Vector4,
    Matrix,
    Texture,
    Cubemap,
}
