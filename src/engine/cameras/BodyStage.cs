namespace Engine;

/// <summary>Keeps a plain camera at an offset from the object that it follows.</summary>
[Stored]
public sealed class BodyStage
{
    /// <summary>In world axes: the camera does not swing round when its target turns.</summary>
    public Vector3 FollowOffset = new(0, 8, -10);

    /// <summary>Seconds that the camera takes to catch up.</summary>
    public float Lag;
}
