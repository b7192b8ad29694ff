/*
 * Reaches a component's siblings through its `Owner`: each call forwards to the extension of the
 * same name on that object, so a component added here sits beside the receiver on the same object.
 */
namespace Zelvane;

/// <summary>The lookups of <see cref="GameObjectExtensions"/>, on a component's object.</summary>
public static class ComponentExtensions
{
    public static Component GetOrAddComponent(this Component sibling, Type type) => sibling.Owner.GetOrAddComponent(type);

    public static T GetOrAddComponent<T>(this Component sibling)
        where T : Component => sibling.Owner.GetOrAddComponent<T>();

    public static bool HasComponent(this Component sibling, Type type) => sibling.Owner.HasComponent(type);

    public static bool HasComponent<T>(this Component sibling)
        where T : Component => sibling.Owner.HasComponent<T>();
}
