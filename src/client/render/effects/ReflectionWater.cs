using Qorr;

/// <summary>
/// Makes a flat surface mirror the layer "Default". Before a camera draws the surface, the scene is drawn mirrored into
/// the texture "_ReflectionTex" of its material, which is transparent where nothing is reflected.
/// </summary>
public sealed class ReflectionWater : Component, IRendererObserver
{
    private const int DepthBits = 16;

    private static readonly PropertyId s_ReflectionTex = "_ReflectionTex";
    private static bool s_InsideWater;

    private readonly Dictionary<Camera, Camera> m_ReflectionCameras = [];

    /// <summary>How far above the surface the mirror lies.</summary>
    public float clipPlaneOffset = 0.07f;

    /// <summary>A change shows once the component has been disabled.</summary>
    public int textureSize = 1024;

    /// <summary>Becomes the layer "Default" when the component is created, whatever the content says.</summary>
    public int reflectLayers;

    private RenderTexture? m_ReflectionTexture;
    private int? m_RefusedSize;

    void IRendererObserver.BeforeDrawnBy(Camera camera)
    {
        if (s_InsideWater)
        {
            return;
        }

        s_InsideWater = true;
        Graphics.SwapsFaces = true;
        try
        {
            Reflect(camera);
        }
        finally
        {
            Graphics.SwapsFaces = false;
            s_InsideWater = false;
        }
    }

    protected override void OnCreated() => reflectLayers = Layers.GetMask(Layers.Default);

    protected override void OnDisabled()
    {
        m_ReflectionTexture?.DestroyNow();
        foreach (Camera mirror in m_ReflectionCameras.Values)
        {
            mirror.Owner.DestroyNow();
        }

        m_ReflectionCameras.Clear();
    }

    private static Vector4 CameraSpacePlane(Camera camera, Vector3 point, Vector3 normal)
    {
        Vector3 viewNormal = camera.WorldToView.MapVector(normal).Normalized();
        return new Vector4(viewNormal, -Vector3.Dot(camera.WorldToView.MapPoint(point), viewNormal));
    }

    private void Reflect(Camera viewer)
    {
        if (!m_ReflectionTexture.IsAlive && textureSize is < 1 or > Texture.MaxSize)
        {
            // Said once for each size, not in every frame.
            if (m_RefusedSize != textureSize)
            {
                m_RefusedSize = textureSize;
                string size = $"{textureSize} x {textureSize}";
                Log.Error($"The reflection cannot be {size} pixels: each side lies from 1 to {Texture.MaxSize}.", this);
            }

            return;
        }

        m_ReflectionTexture = m_ReflectionTexture.IfAlive() ?? new RenderTexture(textureSize, textureSize, DepthBits)
        {
            Name = $"__WaterReflection{InstanceId}",
            HideFlags = HideFlags.NotStored,
        };

        var mirror = m_ReflectionCameras.GetValueOrDefault(viewer).IfAlive() ?? (m_ReflectionCameras[viewer] = MakeMirror(viewer));
        Vector3 normal = Transform.Up;
        Vector3 point = Transform.Position + normal * clipPlaneOffset;
        mirror.WorldToView = Matrix4x4.CreateReflection(new Plane(normal, -Vector3.Dot(normal, point))) * viewer.WorldToView;

        // The viewer's projection, not the mirror's own: the two pictures must still line up after a zoom or a resize.
        // Its near plane is laid on the water, which cuts away what is below.
        mirror.Projection = Projections.Oblique(viewer.Projection, CameraSpacePlane(mirror, point, normal));
        mirror.CullingMask = reflectLayers;
        mirror.TargetTexture = m_ReflectionTexture;
        mirror.Render();
        GetComponent<Renderer>()?.SharedMaterial?.SetTexture(s_ReflectionTex, m_ReflectionTexture);
    }

    private Camera MakeMirror(Camera viewer)
    {
        var holder = new SceneObject($"Water Refl Camera id{InstanceId} for {viewer.InstanceId}");
        holder.HideFlags = HideFlags.HiddenAndNotStored;
        holder.Transform.SetLocalPose(Transform.Position, Transform.Rotation, Vector3.One);
        Camera mirror = holder.AddComponent<Camera>();
        mirror.Enabled = false;
        mirror.DrawsShadows = false;
        mirror.ClearMode = ClearMode.Color;
        mirror.BackgroundColor = default;
        mirror.NearClip = viewer.NearClip;
        mirror.FarClip = viewer.FarClip;
        mirror.Orthographic = viewer.Orthographic;
        mirror.OrthographicSize = viewer.OrthographicSize;
        mirror.FieldOfView = viewer.FieldOfView;
        mirror.Aspect = viewer.Aspect;
        return mirror;
    }
}
