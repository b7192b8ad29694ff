namespace Engine;

/// <summary>The sun's view of the part of the scene that lies within the shadow distance of a camera.</summary>
internal readonly struct ShadowMap
{
    public const int MostCasterPlanes = 2 * Frustum.PlaneCount;

    /// <summary>How many texels from its place a surface may read the map, by its filter and its offset.</summary>
    private const float ReadReach = 6;

    /// <summary>How far towards the sun, in radii of the shaded region, things still cast shadows into it.</summary>
    private const float CasterReach = 4;

    private static readonly PropertyId s_Texture = "u_ShadowMap";
    private static readonly PropertyId s_WorldToShadow = "u_WorldToShadow";
    private static readonly PropertyId s_Parameters = "u_Shadow";

    private readonly Vector4 m_Parameters;

    /// <summary>Borrows a texture until <see cref="Release"/>.</summary>
    public ShadowMap(Light sun, in View camera, LightingSettings settings)
    {
        var size = Math.Clamp(settings.ShadowResolution, 16, 8192);
        var (offset, radius) = EnclosingSphere(camera, settings.ShadowDistance);
        var texel = radius * 2 / size;

        // The map keeps its size and moves by whole texels, so that the edges of shadows do not crawl as the camera moves.
        var worldToSun = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(sun.Transform.Rotation));
        Vector3 center = Vector3.Round(worldToSun.MapPoint(camera.Position + camera.Forward * offset) / texel) * texel;
        Vector3 min = center - new Vector3(1, 1, CasterReach) * radius;
        View = new View(worldToSun, Projections.Orthographic(min, center + new Vector3(radius)));
        Texture = RenderTexture.Borrow(size, size, format: RenderTextureFormat.ShadowMap);
        m_Parameters = new Vector4(Maths.Clamp01(sun.ShadowDarkness), settings.ShadowDistance, 1f / size, texel);
    }

    public View View { get; }

    public RenderTexture Texture { get; }

    /// <summary>
    /// The planes around all that can throw a shadow into the camera's view: the map's own, and those of the camera's that
    /// sunlight does not cross inwards.
    /// </summary>
    public Span<Plane> ExtractCasterPlanes(ReadOnlySpan<Plane> cameraPlanes, Span<Plane> planes)
    {
        Frustum.ExtractPlanes(View.WorldToClip, planes);
        var count = Frustum.PlaneCount;
        foreach (Plane plane in cameraPlanes)
        {
            if (Vector3.Dot(plane.Normal, View.Forward) <= 0)
            {
                planes[count++] = new Plane(plane.Normal, plane.D + ReadReach * m_Parameters.W);
            }
        }

        return planes[..count];
    }

    public void Publish()
    {
        Shader.Globals.SetTexture(s_Texture, Texture);
        Shader.Globals.SetMatrix(s_WorldToShadow, View.WorldToClip * Matrices.Compose(new(0.5f), Quaternion.Identity, new(0.5f)));
        Shader.Globals.SetVector(s_Parameters, m_Parameters);
    }

    public void Release()
    {
        Shader.Globals.SetTexture(s_Texture, null);
        RenderTexture.GiveBack(Texture);
    }

    /// <summary>A sphere, centred some way along the view, around all that the camera sees within a distance.</summary>
    private static (float Offset, float Radius) EnclosingSphere(in View camera, float distance)
    {
        // For a perspective camera this is the slope of the view's corners, for an orthographic one their distance from its axis.
        var spread = new Vector2(1 / camera.Projection.M11, 1 / camera.Projection.M22).Length();
        if (camera.IsOrthographic)
        {
            return (distance / 2, new Vector2(distance / 2, MathF.Min(spread, distance)).Length());
        }

        var radius = distance / 2 * MathF.Sqrt(1 + spread * spread);
        return radius < distance ? (radius, radius) : (0, distance);
    }
}
