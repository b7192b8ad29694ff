/// <summary>Moves the model a short way, through its navigation agent when it has one.</summary>
public sealed class ActorMoveTrigger : ActorEventTrigger
{
    public MoveType moveType;

    /// <summary>The velocity of a DirMove, in the model's axes.</summary>
    public Vector3 speed;

    /// <summary>How many seconds a DirMove lasts.</summary>
    public float time;

    public float toTargetSpeed;

    /// <summary>How far short of its point a TargetMove stops.</summary>
    public float stopDis;

    private double? moveEndTime;
    private NavigationAgent? moveAgent;
    private Vector3 moveDir;

    public enum MoveType
    {
        DirMove,

        /// <summary>Towards the point that <see cref="TargetPosGet"/> gives.</summary>
        TargetMove,
    }

    /// <summary>The zero vector means no move.</summary>
    public Func<Vector3>? TargetPosGet { get; set; }

    /// <summary>Gets the trigger's event parameter when a move has run to its end.</summary>
    public Action<string>? MoveEndAction { get; set; }

    public void SetMoveAgent(NavigationAgent? agent) => moveAgent = agent;

    public override void Update()
    {
        if (moveEndTime is null || Model is not { } model)
        {
            return;
        }

        if (Time.Elapsed >= moveEndTime)
        {
            moveEndTime = null;
            MoveEndAction?.Invoke(eventParam);
            return;
        }

        Vector3 step = (moveType == MoveType.TargetMove ? moveDir * toTargetSpeed : model.Rotation.Rotate(speed)) * Time.Delta;
        if (moveAgent.IsAlive)
        {
            moveAgent.Move(step);
        }
        else
        {
            model.Position += step;
        }
    }

    public override void Reset()
    {
        moveAgent = null;
        moveEndTime = null;
        moveDir = Vector3.Zero;
        TargetPosGet = null;
        MoveEndAction = null;
    }

    protected override void OnEventTriggered(Transform model)
    {
        moveAgent = moveAgent.IsAlive ? moveAgent : model.GetComponent<NavigationAgent>();
        if (moveType != MoveType.TargetMove)
        {
            moveEndTime = Time.Elapsed + time;
            return;
        }

        Vector3 target = TargetPosGet?.Invoke() ?? Vector3.Zero;
        Vector3 way = target - model.Position;
        float distance = way.Length() - MathF.Max(stopDis, 0f);
        if (target != Vector3.Zero && distance >= 0f)
        {
            moveDir = way.Normalized();
            moveEndTime = Time.Elapsed + (toTargetSpeed > 0f ? distance / toTargetSpeed : 0f);
        }
    }
}
