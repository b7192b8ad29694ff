namespace Engine;

/// <summary>A virtual camera of three optional stages: the body places it, the aim turns it and the noise shakes it.</summary>
public sealed class PlainCamera : VirtualCamera
{
    public BodyStage? Body = new();
    public AimStage? Aim = new();
    public NoiseStage? Noise = new();

    /// <summary>Set on the rigs of an orbit camera, which places them itself.</summary>
    internal bool IsRig { get; set; }

    private protected override bool StandsAlone => !IsRig;

    internal CameraPose Shake(CameraPose pose, float deltaTime) => Noise?.Apply(pose, deltaTime) ?? pose;

    private protected override CameraPose Advance(float deltaTime, bool wasShown)
    {
        if (Body is not null && Follow.IsAlive)
        {
            Vector3 wanted = Follow.Position + Body.FollowOffset;
            MoveTo(wasShown ? Maths.Lerp(Transform.Position, wanted, Lagging.Share(Body.Lag, deltaTime)) : wanted);
        }

        if (Aim is not null && LookAt.IsAlive)
        {
            Transform.Rotation = AimStage.Face(Transform.Position, LookAt, Aim.TargetOffset);
        }

        return Shake(new CameraPose(Transform.Position, Transform.Rotation, FieldOfView), deltaTime);
    }
}
