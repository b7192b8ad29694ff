/*
 * Looks up components on a scene object, adding a missing one on demand, and sets layers over a
 * whole hierarchy.
 */
namespace Zelvane;

public static class GameObjectExtensions
{
    /// <summary>
    /// `AddComponent` runs only when the lookup gives null, so a repeated call normally finds the
    /// component that the first one added.
    /// </summary>
    public static Component GetOrAddComponent(this SceneObject target, Type type) =>
        target.GetComponent(type) ?? target.AddComponent(type);

    public static T GetOrAddComponent<T>(this SceneObject target)
        where T : Component => target.GetComponent<T>() ?? target.AddComponent<T>();

    public static bool HasComponent(this SceneObject target, Type type) => target.GetComponent(type) is not null;

    public static bool HasComponent<T>(this SceneObject target)
        where T : Component => target.GetComponent<T>() is not null;

    /// <summary>
    /// Goes depth first, each object before its children, with one nested call for each level of
    /// the hierarchy.
    /// </summary>
    public static void SetLayerRecursively(this SceneObject target, int layer)
    {
        target.Layer = layer;
        foreach (Transform child in target.Transform.Children)
        {
            child.Owner.SetLayerRecursively(layer);
        }
    }
}
