namespace Brisane;

/// <summary>What every root of the mesh UI needs to know of the camera, worked out once for all of them.</summary>
internal sealed class PlateView
{
    private int m_PoseVersion;
    private Vector4 m_DepthPlane;
    private Quaternion m_Facing;
    private (float Fov, float Scale, int ScreenHeight) m_ScaleInputs;
    private float cacheScaleFactor;
    private long scaleFrame = -1;
    private bool m_IsCameraChosen;

    /// <summary>The main camera as of the first call, until another is set.</summary>
    public Camera? Camera
    {
        get
        {
            if (!m_IsCameraChosen)
            {
                Camera = Camera.Main;
            }

            return field.IfAlive();
        }

        set => (field, m_PoseVersion, m_IsCameraChosen) = (value, 0, true);
    }

    public float Scale { get; set; } = 1;

    /// <summary>The world units that one unit of a root spans for each unit of depth; 0 without a camera.</summary>
    public float scaleFactor
    {
        get
        {
            if (scaleFrame != Time.FrameCount)
            {
                scaleFrame = Time.FrameCount;
                RefreshScaleFactor();
            }

            return cacheScaleFactor;
        }
    }

    /// <summary>The rotation that has the camera's forward direction, as of the last <see cref="TryFollowCamera"/>.</summary>
    public Quaternion Facing => m_Facing;

    /// <summary>A point's z in the camera's space, as of the last <see cref="TryFollowCamera"/>.</summary>
    public float GetDepth(Vector3 point) => Vector4.Dot(new Vector4(point, 1), m_DepthPlane);

    /// <summary>Catches up with the camera's pose; false if there is no camera.</summary>
    public bool TryFollowCamera()
    {
        if (Camera?.Transform is not { } camTran)
        {
            return false;
        }

        if (m_PoseVersion != camTran.PoseVersion)
        {
            m_PoseVersion = camTran.PoseVersion;
            m_DepthPlane = Matrix4x4.Transpose(camTran.WorldToLocal).Z;
            m_Facing = Rotations.Facing(camTran.Forward);
        }

        return true;
    }

    private void RefreshScaleFactor()
    {
        var inputs = (Fov: Camera?.FieldOfView ?? 0, Scale, Screen.Height);
        if (inputs != m_ScaleInputs)
        {
            m_ScaleInputs = inputs;
            cacheScaleFactor = 2 * MathF.Tan(float.DegreesToRadians(inputs.Fov / 2)) * Scale / Math.Max(inputs.Height, 1);
        }
    }
}
