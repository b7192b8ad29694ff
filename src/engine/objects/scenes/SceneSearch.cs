namespace Engine;

/// <summary>Finds active objects in the loaded scenes, depth first. Each search walks the world: keep what it gives.</summary>
public static class SceneSearch
{
    /// <summary>By name, or by a path of names that may begin anywhere; with a leading "/" it begins at a root.</summary>
    public static SceneObject? Find(string nameOrPath)
    {
        bool fromRoot = nameOrPath.StartsWith('/');
        string[] steps = (fromRoot ? nameOrPath[1..] : nameOrPath).Split('/', 2);
        return ActiveObjects()
            .Where(start => start.Name == steps[0] && (!fromRoot || start.Transform.Parent is null))
            .Select(start => steps.Length == 1 ? start : start.Transform.Find(steps[1])?.Owner)
            .FirstOrDefault(found => found is { IsActiveInScene: true });
    }

    public static SceneObject? FindByTag(string tag) => ActiveObjects().FirstOrDefault(candidate => candidate.Tag == tag);

    public static SceneObject[] FindAllByTag(string tag) => [.. ActiveObjects().Where(candidate => candidate.Tag == tag)];

    public static T? FindComponent<T>() where T : class =>
        ActiveObjects().Select(candidate => candidate.GetComponent<T>()).FirstOrDefault(found => found is not null);

    public static T[] FindComponents<T>() where T : class =>
        [.. ActiveObjects().SelectMany(candidate => candidate.GetComponents<T>())];

    private static IEnumerable<SceneObject> ActiveObjects()
    {
        var ahead = new Stack<SceneObject>(Scenes.AllRoots().Reverse());
        while (ahead.TryPop(out SceneObject? next))
        {
            if (!next.IsActiveInScene || next.HideFlags.HasFlag(HideFlags.Hidden))
            {
                continue;
            }

            yield return next;
            for (int i = next.Transform.ChildCount - 1; i >= 0; i--)
            {
                ahead.Push(next.Transform.GetChild(i).Owner);
            }
        }
    }
}
