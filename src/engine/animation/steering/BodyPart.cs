namespace Engine;

/// <summary>A part of the body that can be matched to a point. Content stores these numbers.</summary>
public enum BodyPart
{
    Root,
    Body,
    LeftFoot,
    RightFoot,
    LeftHand,
    RightHand,
}
