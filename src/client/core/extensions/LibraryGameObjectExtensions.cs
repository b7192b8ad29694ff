/*
 * Offers the framework's scene object extensions under a second namespace, forwarding each call
 * unchanged. The alias is needed because, inside this namespace, the plain name
 * `GameObjectExtensions` means the class below, and forwarding through it would recurse without
 * end.
 */
using Framework = Zelvane.GameObjectExtensions;

namespace Brisane;

/// <summary>The rendering and UI library's name for <see cref="Framework"/>.</summary>
public static class GameObjectExtensions
{
    public static Component GetOrAddComponent(this SceneObject target, Type type) => Framework.GetOrAddComponent(target, type);

    public static T GetOrAddComponent<T>(this SceneObject target)
        where T : Component => Framework.GetOrAddComponent<T>(target);

    public static bool HasComponent(this SceneObject target, Type type) => Framework.HasComponent(target, type);

    public static bool HasComponent<T>(this SceneObject target)
        where T : Component => Framework.HasComponent<T>(target);

    /// <summary>
    /// The recursion stays within `Framework`; this wrapper is entered once per call.
    /// </summary>
    public static void SetLayerRecursively(this SceneObject target, int layer) => Framework.SetLayerRecursively(target, layer);
}
