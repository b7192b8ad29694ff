namespace Qorr;

/// <summary>
/// Swings a camera's parent along an arc to a point while its field of view changes, and calls a script on arrival.
/// </summary>
public sealed class CameraMove : Component
{
    private const float ArrivalDistance = 0.001f;
    private const float moveSpeed = 9999;

    /// <summary>The offset of the last move.</summary>
    public Vector3 m_Offset;

    /// <summary>The share of the offset that applies when the view widens.</summary>
    public float m_percent = 0.8f;

    private Transform? m_Carrier;
    private Camera? cam;
    private (float From, float To) m_FieldOfView;
    private Vector3 m_TargetForm;
    private Vector3 m_TargetTo;
    private float frameSpeed;
    private double startTime;
    private bool isMove;
    private LuaFunction? func;

    /// <summary>
    /// Prepares a move. With <paramref name="lerp"/> the field of view changes gradually, without it at the start.
    /// </summary>
    public void ChangeFieldOfView(Transform? camera, float from, float to, bool lerp, Vector3 target, Vector3 offset)
    {
        bool widens = from < to;
        m_Carrier = camera.IsAlive ? camera.Parent ?? camera : null;
        cam = camera.IfAlive()?.GetComponent<Camera>();
        m_FieldOfView = (lerp ? from : to, to);
        m_TargetForm = m_Carrier?.Position ?? default;
        m_TargetTo = target + offset * (widens ? m_percent : 1);
        m_Offset = offset;
        frameSpeed = widens ? 2 : 1;
    }

    public void StartChange() => (isMove, startTime) = (true, Time.Elapsed);

    /// <summary>The function is called once, at the end of the next move.</summary>
    public void SetMoveFinishCallback(LuaFunction? function) => func = function;

    protected override void OnUpdate()
    {
        if (!isMove)
        {
            return;
        }

        if (!m_Carrier.IsAlive)
        {
            isMove = false;
            Log.Error("CameraMove has no camera to move.", this);
            return;
        }

        // Far from the origin, rounding alone can keep a position from coming within the arrival distance.
        float t = (float)(Time.Elapsed - startTime) / frameSpeed;
        if (Vector3.Distance(m_Carrier.Position, m_TargetTo) < ArrivalDistance || t - Time.Delta / frameSpeed >= 1)
        {
            m_Carrier.Position = m_TargetTo;
            Finish();
            return;
        }

        Vector3 middle = (m_TargetForm + m_TargetTo) / 2, along = (m_TargetForm - m_TargetTo).Normalized();
        Vector3 center = Vectors.Approach(middle, along * Vector3.Dot(middle, along), Time.Delta * moveSpeed);
        m_Carrier.Position = center + Vectors.Slerp(m_Carrier.Position - center, m_TargetTo - center, t);
        SetFieldOfView(Maths.Lerp(m_FieldOfView.From, m_FieldOfView.To, 1 - Remaining(m_Carrier.Position)));
    }

    private float Remaining(Vector3 position) =>
        Maths.FractionBetween(0, Vector3.Distance(m_TargetForm, m_TargetTo), Vector3.Distance(position, m_TargetTo));

    private void SetFieldOfView(float degrees)
    {
        if (cam.IsAlive && degrees > 0)
        {
            cam.FieldOfView = degrees;
        }
    }

    private void Finish()
    {
        LuaFunction? callback = func;
        (isMove, func) = (false, null);
        SetFieldOfView(m_FieldOfView.To);
        callback?.TryCall();
    }
}
