namespace Qorr;

/// <summary>The events that an object of the scene editor can be tied to.</summary>
public enum SceneEventObj
{
    Keep,
    AcceptTask,
    CommitTask,
}
