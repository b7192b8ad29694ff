/// <summary>
/// Converts between the world and a map that was drawn beforehand, as the orthographic camera beside it would see it. That
/// camera never draws. Places on the map are pixels from its centre, x to the right and y up.
/// </summary>
public sealed class MinimapCamera : Component
{
    // Content may hold this, but it has no effect.
    public Camera? sceneCamera;

    [Stored]
    private Texture? mapTexture;

    private Transform? mapCameraTran;
    private float cameraOrthSize;

    public static MinimapCamera? Instance { get; private set; }

    public Texture? MapTexture { get => mapTexture; set => mapTexture = value; }

    public Vector2 TransformWorldToUV(Vector3 point) => mapTexture.IsAlive && mapCameraTran.IsAlive
        ? mapCameraTran.PointToLocal(point).AsVector2() * PixelsPerUnit(mapTexture)
        : default;

    /// <summary>The point lies in the camera's own plane, not on the ground.</summary>
    public Vector3 TransformUVToWorld(Vector2 pixel) => mapTexture.IsAlive && mapCameraTran.IsAlive
        ? mapCameraTran.PointToWorld(new Vector3(pixel / PixelsPerUnit(mapTexture), 0))
        : default;

    public Vector2 TransformWorldDirToUV(Vector3 direction) =>
        mapCameraTran.IsAlive ? mapCameraTran.DirectionToLocal(direction).AsVector2().Normalized() : default;

    protected override void OnCreated()
    {
        Instance = this;
        if (GetComponent<Camera>() is not { } mapCamera)
        {
            Log.Error($"A {nameof(MinimapCamera)} needs a camera on its object.", this);
            return;
        }

        mapCamera.Enabled = false;
        mapCameraTran = mapCamera.Transform;
        cameraOrthSize = mapCamera.OrthographicSize;
    }

    protected override void OnDestroyed() => Instance = null;

    private Vector2 PixelsPerUnit(Texture map) => new Vector2(map.Width, map.Height) / (2 * cameraOrthSize);
}
