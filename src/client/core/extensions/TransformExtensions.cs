namespace Zelvane;

public static class TransformExtensions
{
    public static void SetPosition(this Transform transform, float x, float y, float z) => transform.Position = new(x, y, z);

    public static void SetLocalPosition(this Transform transform, float x, float y, float z) =>
        transform.LocalPosition = new(x, y, z);

    public static void SetLocalScale(this Transform transform, float x, float y, float z) => transform.LocalScale = new(x, y, z);

    /// <summary>Follows a path such as "a/b", taking the first child of exactly each name, with no second try.</summary>
    public static Transform? FindHard(this Transform transform, string path)
    {
        Transform? reached = transform;
        foreach (string name in path.Split('/'))
        {
            reached = reached is null ? null : FirstChildNamed(reached, name);
        }

        return reached;
    }

    /// <summary>The first transform of this name, depth first, beginning with this one itself.</summary>
    public static Transform? FindByName(this Transform transform, string name)
    {
        if (transform.Name == name)
        {
            return transform;
        }

        foreach (Transform child in transform.Children)
        {
            if (child.FindByName(name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static Transform? FirstChildNamed(Transform parent, string name)
    {
        foreach (Transform child in parent.Children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }
}
