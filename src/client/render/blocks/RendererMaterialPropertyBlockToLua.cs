/*
 * Forwards script calls to the component that Resolve finds for a handle; where it finds null, the
 * call does nothing. The component is told to apply each change within the call, but while
 * AddDelayActive holds it back, the renderer gets the values only once the matching
 * RemoveDelayActive calls have been made.
 */
using Brisane;
using Tarnel;

namespace Qorr;

/// <summary>Sets shader values for one renderer, at once. Ids come from Engine.PropertyId.Of.</summary>
[LuaBound]
public sealed class RendererMaterialPropertyBlockToLua : ComponentToLua<RendererMaterialPropertyBlock>
{
    public static void SetFloat(int handle, int id, float value) => Resolve(handle)?.SetFloat(id, value, true);

    public static void SetColor(int handle, int id, Color value) => Resolve(handle)?.SetColor(id, value, true);

    public static void SetMatrix(int handle, int id, Matrix4x4 value) => Resolve(handle)?.SetMatrix(id, value, true);

    /// <summary>
    /// A null texture is stored as a value and written again by later rebuilds; only RemoveTexture
    /// drops the entry.
    /// </summary>
    public static void SetTexture(int handle, int id, Texture? value) => Resolve(handle)?.SetTexture(id, value, true);

    public static void SetVector(int handle, int id, Vector4 value) => Resolve(handle)?.SetVector(id, value, true);

    /// <summary>
    /// Floats have a table of their own, so an id set as another kind stays. An absent id triggers
    /// no application.
    /// </summary>
    public static void RemoveFloat(int handle, int id) => Resolve(handle)?.RemoveFloat(id, true);

    public static void RemoveColor(int handle, int id) => Resolve(handle)?.RemoveColor(id, true);

    public static void RemoveMatrix(int handle, int id) => Resolve(handle)?.RemoveMatrix(id, true);

    public static void RemoveTexture(int handle, int id) => Resolve(handle)?.RemoveTexture(id, true);

    public static void RemoveVector(int handle, int id) => Resolve(handle)?.RemoveVector(id, true);

    /// <summary>Removes all values.</summary>
    public static void Clean(int handle) => Resolve(handle)?.Clean(true);
}
