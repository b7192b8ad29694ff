namespace Qorr;

/// <summary>The kinds of object that the scene editor places.</summary>
public enum SceneEditorObj
{
    Scene,

    /// <summary>The first of the kinds that stand in a scene.</summary>
    Start,
    Npc = Start,
    Monster,
    Door,
    TownPoint,
    Gather,
    Entrance,
    Decorations,
    Count,
}
