namespace Engine;

public enum SceneLoadMode
{
    /// <summary>The scene replaces all others.</summary>
    Single,

    /// <summary>The scene joins those that are loaded.</summary>
    Additive,
}
