using Engine.Widgets;
using Tarnel;
using Zelvane;

namespace Qorr;

/// <summary>
/// Shows a model on the texture widget beside it, where a drag turns it. The model stands in a camera rig of this view's
/// own, far to the side of the other rigs and on a layer that only their cameras draw.
/// </summary>
public sealed class RenderTextureCreator : Component
{
    private const string CameraName = "camera";
    private const float DegreesPerPixel = -0.3f;
    private const int MinFieldOfView = 1;
    private const int MaxFieldOfView = 179;
    private const int MaxSamples = 16;

    private static readonly List<RenderTextureCreator> cacheList = [];

    private RenderTextureQuality? lightCollection;
    private Camera? m_renderCamera;
    private RenderTexture? m_Texture;
    private Action<Vector3, Vector3>? m_CreateAction;
    private Action? onClick;
    private SceneObject? cache_model;
    private bool m_TurnsInWorld;
    private Vector2 size;
    private int s_camera_offset;
    private int render_antiAliasing;
    private int render_rendertextureformat;
    private int render_depthbuffer;
    private int render_wrapmode;
    private int render_filtermodel;
    private int camera_fieldOfView;
    private int camera_farClipPlane;

    /// <summary>How many views hold a rig.</summary>
    public static short cameraCount { get; private set; }

    /// <summary>The view's slot among the rigs, once it has had one.</summary>
    public short cameraIndex { get; private set; } = short.MaxValue;

    /// <summary>The root of the rig, while one is held.</summary>
    public Transform? s_renderCamerHolder { get; private set; }

    public Transform? model { get => field.IfAlive(); private set; }

    public TextureWidget? uiTexture { get => field.IfAlive(); private set; }

    /// <summary>Names the rig's child that models are put under, and their lighting preset.</summary>
    public string? type { get; set; }

    public Transform? modelParent => string.IsNullOrEmpty(type) ? null : s_renderCamerHolder.IfAlive()?.Find(type);

    /// <param name="size">The side of the texture, in pixels.</param>
    public static RenderTextureCreator? create(SceneObject? owner, string? type, int size)
    {
        if (!owner.IsAlive)
        {
            return null;
        }

        RenderTextureCreator creator = owner.GetOrAddComponent<RenderTextureCreator>();
        creator.type = type;
        if (SizeProblem(new Vector2(size)) is { } problem)
        {
            creator.Fail($"{problem}, and keeps the size that it had");
        }
        else
        {
            creator.size = new Vector2(size);
        }

        creator.Enlist();
        return creator;
    }

    /// <summary>For the next rig; one that is held keeps its texture.</summary>
    public void SetRenderTextureParam(int antiAliasing, int format, int depthBits, int wrapMode, int filterMode)
    {
        if (TextureProblem(antiAliasing, format, depthBits, wrapMode, filterMode) is { } problem)
        {
            Fail($"{problem}, and keeps the texture settings that it had");
            return;
        }

        render_antiAliasing = antiAliasing;
        render_rendertextureformat = format;
        render_depthbuffer = depthBits;
        render_wrapmode = wrapMode;
        render_filtermodel = filterMode;
    }

    /// <summary>For the next rig; one that is held keeps its camera and place.</summary>
    /// <param name="firstLayer">Has no effect.</param>
    /// <param name="offset">The distance between rigs.</param>
    public void SetCameraParam(int fieldOfView, int farClipPlane, int firstLayer, int offset, int width, int height)
    {
        if (CameraProblem(fieldOfView, farClipPlane, new Vector2(width, height)) is { } problem)
        {
            Fail($"{problem}, and keeps the camera settings that it had");
            return;
        }

        camera_fieldOfView = fieldOfView;
        camera_farClipPlane = farClipPlane;
        s_camera_offset = offset;
        size = new Vector2(width, height);
    }

    /// <summary>A view that is not running hides the model until it is. A model shown earlier stays in the rig.</summary>
    public void ShowModel(SceneObject? shown)
    {
        if (!IsRunning)
        {
            cache_model = shown.IfAlive();
            cache_model?.Active = false;
        }
        else if ((s_renderCamerHolder is not null || TrueCreate()) && shown.IsAlive)
        {
            TureShowModel(shown);
        }
    }

    /// <summary>The action runs once a model is in the rig, and gets the local position and angles of its parent.</summary>
    public void SetCreateModelAction(Action<Vector3, Vector3>? action) => m_CreateAction = action;

    public void SetOnClick(Action? action) => onClick = action;

    /// <summary>With 0 a drag turns the model about the world's vertical, otherwise about its own.</summary>
    public void ChangeRotType(int space) => m_TurnsInWorld = space == 0;

    /// <summary>Makes the camera follow the model as it moves, or stop doing so.</summary>
    public void SetCameraFrom(bool follow)
    {
        if (!follow)
        {
            m_renderCamera.IfAlive()?.GetComponent<TransformByTarget>()?.Enabled = false;
        }
        else if (model is not null && m_renderCamera.IsAlive && modelParent is { } parent)
        {
            TransformByTarget follower = m_renderCamera.Owner.GetOrAddComponent<TransformByTarget>();
            follower.SetTarget(model);
            follower.PositionOffset = -parent.LocalPosition;
            follower.Enabled = true;
        }
    }

    /// <summary>Gives back the rig, with whatever models are still in it, and the texture. The type must be set anew.</summary>
    public void Release()
    {
        m_CreateAction = null;
        if (s_renderCamerHolder is null)
        {
            return;
        }

        lightCollection.IfAlive()?.Release();
        m_renderCamera?.TargetTexture = null;
        if (uiTexture?.Texture == m_Texture)
        {
            uiTexture?.Texture = null;
        }

        m_Texture?.DestroyNow();
        GiveBack(s_renderCamerHolder.Owner);
        GiveUpSlot();
        (type, cache_model, model) = (null, null, null);
        (s_renderCamerHolder, m_renderCamera, lightCollection, m_Texture) = (null, null, null, null);
    }

    protected override void OnEnabled()
    {
        s_renderCamerHolder.IfAlive()?.Owner.Active = true;
        if (cache_model.IfAlive() is { } kept)
        {
            cache_model = null;
            ShowModel(kept);
        }
    }

    protected override void OnDisabled() => s_renderCamerHolder.IfAlive()?.Owner.Active = false;

    protected override void OnDestroyed()
    {
        Release();
        StopListening();
        cacheList.Remove(this);
    }

    // A function that names its creator would otherwise keep the two for good: neither collector sees the loop.
    protected override void ReleaseHandlers() => onClick = null;

    private static SceneObject? TakeRig(AssetID id)
    {
        if (GameObjectPool.Singleton()?.Get(id, parent: null) is { } pooled)
        {
            return pooled;
        }

        if (ResourceManager.Singleton()?.LoadObjectSync(id.BundleName!) is not SceneObject template)
        {
            return null;
        }

        SceneObject rig = template.Instantiate();
        rig.Name = template.Name;
        return rig;
    }

    private static void GiveBack(SceneObject rig)
    {
        // Until the rig is gone, its camera would draw on the screen for want of a texture.
        rig.IfAlive()?.Active = false;
        if (GameObjectPool.Singleton() is { } pool)
        {
            pool.Release(rig);
        }
        else
        {
            rig.IfAlive()?.Destroy();
        }
    }

    private bool TrueCreate()
    {
        uiTexture = GetComponent<TextureWidget>();
        if (uiTexture is null)
        {
            return Fail("has no texture widget on its object");
        }

        string? problem = CameraProblem(camera_fieldOfView, camera_farClipPlane, size)
            ?? TextureProblem(render_antiAliasing, render_rendertextureformat, render_depthbuffer, render_wrapmode, render_filtermodel);
        if (problem is not null)
        {
            return Fail(problem);
        }

        if (TakeRig(RenderCamerHolder.GetRenderCamera()) is not { } rig)
        {
            return Fail($"cannot load its rig \"{RenderCamerHolder.bundleName}\"");
        }

        if (rig.Transform.Find(CameraName)?.GetComponent<Camera>() is not { } camera)
        {
            GiveBack(rig);
            return Fail($"has a rig without a child \"{CameraName}\" that holds a camera");
        }

        if (camera_farClipPlane <= camera.NearClip)
        {
            GiveBack(rig);
            return Fail($"cannot see with its far plane at {camera_farClipPlane}, before its camera's near plane");
        }

        Enlist();
        cameraIndex = cameraCount++;
        PlaceRig(rig.Transform);
        SetUpCamera(camera);
        uiTexture.Texture = m_Texture;
        Listen();
        return true;
    }

    private void PlaceRig(Transform rig)
    {
        if (rig.LocalPosition.X == 0)
        {
            rig.LocalPosition = new Vector3(s_camera_offset * (cameraIndex + 1), 0, 0);
        }

        // Slots are renumbered while rigs stay put, so another rig may stand here, and each would show the other's model.
        for (var step = 0; step < cacheList.Count && cacheList.Exists(other => other.StandsAt(rig.LocalPosition)); step++)
        {
            rig.LocalPosition += new Vector3(s_camera_offset, 0, 0);
        }

        rig.LocalRotation = Quaternion.Identity;
        ResidentObjectManager.Singleton()?.ResidentObject(rig.Owner);
        s_renderCamerHolder = rig;
        lightCollection = rig.GetComponent<RenderTextureQuality>();
    }

    private bool StandsAt(Vector3 place) => s_renderCamerHolder.IsAlive && (s_renderCamerHolder.LocalPosition - place).IsNearZero();

    private void SetUpCamera(Camera camera)
    {
        m_Texture = new RenderTexture((int)size.X, (int)size.Y, render_depthbuffer, (RenderTextureFormat)render_rendertextureformat)
        {
            Samples = render_antiAliasing,
            Filter = (TextureFilter)render_filtermodel,
            Wrap = (TextureWrap)render_wrapmode,
        };
        camera.CullingMask = Layers.GetMask(Layers.UIModelShow);
        camera.FieldOfView = camera_fieldOfView;
        camera.FarClip = camera_farClipPlane;
        camera.TargetTexture = m_Texture;
        camera.GetComponent<TransformByTarget>()?.SetTarget(null);
        m_renderCamera = camera;
    }

    private void TureShowModel(SceneObject shown)
    {
        if (modelParent is not { } parent)
        {
            Fail($"has a rig without a model parent for the type \"{type}\"");
            return;
        }

        // The move refuses a model too deep for the rig, or one that holds it: refused first, the model keeps its name.
        shown.Transform.CheckParent(parent);
        foreach (SkinnedMeshRenderer skin in shown.GetComponentsInTree<SkinnedMeshRenderer>(includeInactive: true))
        {
            skin.ReceiveShadows = true;
            skin.CastShadows = true;
        }

        model = shown.Transform;
        shown.Name = "UiModelRoot";
        shown.Transform.SetParent(parent);
        shown.Active = true;
        shown.SetLayerRecursively(Layers.UIModelShow);
        m_CreateAction?.Invoke(parent.LocalPosition, parent.LocalEulerAngles);
        lightCollection.IfAlive()?.ApplyConfig(type, shown, m_renderCamera?.Owner);
    }

    private void Enlist()
    {
        if (!cacheList.Contains(this))
        {
            cacheList.Add(this);
        }
    }

    private void GiveUpSlot()
    {
        cameraCount--;
        cacheList.Remove(this);
        for (var slot = cameraIndex; slot < cacheList.Count; slot++)
        {
            if (cacheList[slot].s_renderCamerHolder is not null)
            {
                cacheList[slot].cameraIndex = slot;
            }
        }
    }

    private void Listen()
    {
        StopListening();
        var listener = WidgetListener.Of(Owner);
        listener.Dragged += OnDragged;
        listener.Clicked += OnClicked;
    }

    private void StopListening()
    {
        if (GetComponent<WidgetListener>() is { } listener)
        {
            listener.Dragged -= OnDragged;
            listener.Clicked -= OnClicked;
        }
    }

    private void OnDragged(SceneObject widget, Vector2 delta)
    {
        Quaternion turn = Rotations.AroundAxis(Vectors.Up, delta.X * DegreesPerPixel);
        model?.Rotation = m_TurnsInWorld ? turn * model.Rotation : model.Rotation * turn;
    }

    private void OnClicked(SceneObject widget) => onClick?.Invoke();

    /// <summary>What keeps these camera settings from giving a picture, in words that follow "The model view".</summary>
    private static string? CameraProblem(int fieldOfView, int farClipPlane, Vector2 size)
    {
        if (SizeProblem(size) is { } problem)
        {
            return problem;
        }

        if (fieldOfView is < MinFieldOfView or > MaxFieldOfView)
        {
            return $"cannot see {fieldOfView} degrees wide: its field of view lies from {MinFieldOfView} to {MaxFieldOfView}";
        }

        return farClipPlane < 1 ? $"cannot see with its far plane at {farClipPlane}: that lies at 1 or farther" : null;
    }

    private static string? SizeProblem(Vector2 size) =>
        size is { X: >= 1 and <= Texture.MaxSize, Y: >= 1 and <= Texture.MaxSize } ? null : $"cannot be {size.X} x {size.Y} pixels";

    /// <summary>What keeps these texture settings from giving a picture, in words that follow "The model view".</summary>
    private static string? TextureProblem(int samples, int format, int depthBits, int wrap, int filter)
    {
        if (samples is < 0 or > MaxSamples || !BitOperations.IsPow2(Math.Max(samples, 1)))
        {
            return $"cannot take {samples} samples a pixel: it takes 0 or a power of 2 up to {MaxSamples}";
        }

        if (depthBits < 0)
        {
            return $"cannot have a depth buffer of {depthBits} bits";
        }

        return !Enum.IsDefined((RenderTextureFormat)format) ? $"has no texture format {format}"
            : !Enum.IsDefined((TextureWrap)wrap) ? $"has no wrap mode {wrap}"
            : !Enum.IsDefined((TextureFilter)filter) ? $"has no filter mode {filter}"
            : null;
    }

    private bool Fail(string reason)
    {
        Log.Error($"The model view {reason}.", this);
        return false;
    }
}
