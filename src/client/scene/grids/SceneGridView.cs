/// <summary>Marks where a <see cref="SceneGrid"/> lies in a scene.</summary>
public sealed class SceneGridView : Component;
