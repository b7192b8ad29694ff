namespace Brisane;

/// <summary>Keeps the shaders' top light, a pool of light from straight above, over an object. It is made on first use.</summary>
public sealed class TopLightProjector : Component
{
    private Transform? trackingTran;
    private float range = 15;
    private bool transformDirty;

    /// <summary>Null if the application is ending and there is none.</summary>
    private static TopLightProjector? Instance => field = field.IfAlive() ?? (Application.IsQuitting ? null : Create());

    public static void SetPosTracking(SceneObject? trackingObj)
    {
        Instance?.trackingTran = trackingObj?.Transform;
        Instance?.transformDirty = true;
    }

    public static void SetEnable(bool enable)
    {
        Instance?.Enabled = enable;
        Instance?.transformDirty = true;
    }

    /// <summary>Sets the width of the pool of light, which must be above 0; another is refused, and the last one kept.</summary>
    public static void SetRange(float range)
    {
        // A width so small that the projection overflows gives no pool either.
        if (!(range > 0 && float.IsFinite(2 / range)))
        {
            Log.Error($"The top light cannot be {range} units wide, and keeps the width that it had.", Instance);
            return;
        }

        Instance?.range = range;
        Instance?.transformDirty = true;
    }

    public static void SetIntensity(float intensity) =>
        ShaderParamHandler.SetGlobalFloat(ShaderPropertyName.SCENE_TOP_LIGHT_INTENSITY, intensity);

    public static void SetPower(float power) =>
        ShaderParamHandler.SetGlobalFloat(ShaderPropertyName.SCENE_TOP_LIGHT_POWER, power);

    protected override void OnLateUpdate()
    {
        if (!trackingTran.IsAlive || (!transformDirty && (trackingTran.Position - Transform.Position).IsNearZero()))
        {
            return;
        }

        Transform.Position = trackingTran.Position;
        Publish(Transform.WorldToLocal * Matrix4x4.CreateScale(2 / range, 2 / range, -2));
        transformDirty = false;
    }

    protected override void OnDisabled() => Publish(Matrix4x4.Identity);

    private static TopLightProjector Create()
    {
        var holder = new SceneObject("P_TopLightProjector") { HideFlags = HideFlags.Hidden };
        holder.SurviveSceneLoads();
        holder.Transform.EulerAngles = new Vector3(90, 0, 0);
        return holder.AddComponent<TopLightProjector>();
    }

    private static void Publish(Matrix4x4 worldToProjector) =>
        ShaderParamHandler.SetGlobalMatrix(ShaderPropertyName.SCENE_TOP_LIGHT_WORLD2PROJECTOR_MATRIX, worldToProjector);
}
