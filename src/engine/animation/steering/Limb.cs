namespace Engine;

/// <summary>An end of the body that can be sent to a goal. Content stores these numbers.</summary>
public enum Limb
{
    LeftFoot,
    RightFoot,
    LeftHand,
    RightHand,
}
