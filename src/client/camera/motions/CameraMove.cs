namespace Qorr;

/// <summary>
/// Swings a camera's parent along an arc to a point while its field of view changes, and calls a script on arrival.
/// </summary>
public sealed class CameraMove : Component
{
    private const float ArrivalDistance = 0.001f;
    private const float CenterSpeed = 9999;

    /// <summary>The offset of the last move.</summary>
    public Vector3 m_Offset;

    /// <summary>The share of the offset that applies when the view widens.</summary>
    public float m_percent = 0.8f;

    private Transform? m_Carrier;
    private Camera? m_Camera;
    private (float From, float To) m_FieldOfView;
    private Vector3 m_From;
    private Vector3 m_To;
    private float m_Duration;
    private float m_StartTime;
    private bool m_IsMoving;
    private LuaFunction? m_OnFinished;

    /// <summary>
    /// Prepares a move. With <paramref name="lerp"/> the field of view changes gradually, without it at the start.
    /// </summary>
    public void ChangeFieldOfView(Transform? camera, float from, float to, bool lerp, Vector3 target, Vector3 offset)
    {
        bool widens = from < to;
        m_Carrier = camera.IsAlive ? camera.Parent ?? camera : null;
        m_Camera = camera.IfAlive()?.GetComponent<Camera>();
        m_FieldOfView = (lerp ? from : to, to);
        m_From = m_Carrier?.Position ?? default;
        m_To = target + offset * (widens ? m_percent : 1);
        m_Offset = offset;
        m_Duration = widens ? 2 : 1;
    }

    public void StartChange() => (m_IsMoving, m_StartTime) = (true, Time.Elapsed);

    /// <summary>The function is called once, at the end of the next move.</summary>
    public void SetMoveFinishCallback(LuaFunction? function) => m_OnFinished = function;

    protected override void OnUpdate()
    {
        if (!m_IsMoving)
        {
            return;
        }

        if (!m_Carrier.IsAlive)
        {
            m_IsMoving = false;
            Log.Error("CameraMove has no camera to move.", this);
            return;
        }

        // Far from the origin, rounding alone can keep a position from coming within the arrival distance.
        float t = (Time.Elapsed - m_StartTime) / m_Duration;
        if (Vector3.Distance(m_Carrier.Position, m_To) < ArrivalDistance || t - Time.Delta / m_Duration >= 1)
        {
            m_Carrier.Position = m_To;
            Finish();
            return;
        }

        Vector3 middle = (m_From + m_To) / 2, along = (m_From - m_To).Normalized();
        Vector3 center = Vectors.Approach(middle, along * Vector3.Dot(middle, along), Time.Delta * CenterSpeed);
        m_Carrier.Position = center + Vectors.Slerp(m_Carrier.Position - center, m_To - center, t);
        SetFieldOfView(Maths.Lerp(m_FieldOfView.From, m_FieldOfView.To, 1 - Remaining(m_Carrier.Position)));
    }

    private float Remaining(Vector3 position) =>
        Maths.InverseLerp(0, Vector3.Distance(m_From, m_To), Vector3.Distance(position, m_To));

    private void SetFieldOfView(float degrees)
    {
        if (m_Camera.IsAlive && degrees > 0)
        {
            m_Camera.FieldOfView = degrees;
        }
    }

    private void Finish()
    {
        LuaFunction? callback = m_OnFinished;
        (m_IsMoving, m_OnFinished) = (false, null);
        SetFieldOfView(m_FieldOfView.To);
        callback?.Call();
    }
}
