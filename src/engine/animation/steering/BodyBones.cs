namespace Engine;

/// <summary>What a model calls the bones that <see cref="BodySteering"/> moves. They are found at any depth.</summary>
[Stored]
public sealed class BodyBones
{
    /// <summary>The bone that turns the upper body.</summary>
    public string Body = "Spine";

    public string Head = "Head";
    public string LeftEye = "LeftEye";
    public string RightEye = "RightEye";
    public string LeftFoot = "LeftFoot";
    public string RightFoot = "RightFoot";
    public string LeftHand = "LeftHand";
    public string RightHand = "RightHand";

    /// <summary>The way that the body, the head and the eyes face, in their own axes.</summary>
    public Vector3 Front = Vectors.Forward;
}
