namespace Engine;

/// <summary>A loaded scene: the objects that go when it is unloaded.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyCollection<SceneObject> Roots => RootList;

    internal LinkedList<SceneObject> RootList { get; } = new();
}
