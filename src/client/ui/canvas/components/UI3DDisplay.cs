using Engine.CanvasUI;

namespace Zelvane;

/// <summary>Shows a model in a graphic of a canvas, under lighting of its own, and turns it when it is dragged.</summary>
[LuaBound(nameof(Display))]
public sealed class UI3DDisplay : Component, ICanvasListener
{
    private const int DepthBits = 16;

    /// <summary>By default the one on the same object.</summary>
    public TextureGraphic? displayImage;
    public int resolutionX = 512;
    public int resolutionY = 512;

    [Layer]
    public int displayLayer;

    /// <summary>With 0 or less, drags do not turn the model.</summary>
    public float dragSpeed = 10;
    public AmbientMode ambientMode;
    public float ambientIntensity;
    public Color ambientLight;
    public Color ambientSkyColor;
    public Color ambientEquatorColor;
    public Color ambientGroundColor;
    public Cubemap? customReflection;
    public bool fog;

    private RenderTexture? renderTexture;
    private SceneObject? displayObject;
    private Camera? displayCamera;

    public CanvasEventKinds ListensFor => CanvasEventKinds.Drag;

    /// <summary>
    /// Shows an object as a camera sees it. Both become children of the display, and keep their places in the world. A
    /// resolution that no texture can have is logged, and shows nothing.
    /// </summary>
    public void Display(SceneObject model, Camera camera)
    {
        if (renderTexture is null && (resolutionX is < 1 or > Texture.MaxSize || resolutionY is < 1 or > Texture.MaxSize))
        {
            string size = $"{resolutionX} x {resolutionY}";
            Log.Error($"The display cannot show {size} pixels: each side lies from 1 to {Texture.MaxSize}.", this);
            return;
        }

        // The moves come first, since they refuse a model or a camera that holds the display: the whole canvas would have gone
        // to the display's layer, and the camera would have been taken over.
        model.Transform.SetParent(Transform);
        camera.Transform.SetParent(Transform);
        (displayObject, displayCamera) = (model, camera);
        SetLighting(camera.GetOrAddComponent<CameraEnvLighting>());
        renderTexture ??= RenderTexture.Borrow(resolutionX, resolutionY, DepthBits);
        camera.TargetTexture = renderTexture;
        camera.CullingMask = 1 << displayLayer;
        model.SetLayerRecursively(displayLayer);
        camera.Enabled = true;
        camera.Owner.Active = true;
        ShowImage();
    }

    public void OnEvent(CanvasEventKinds kind, CanvasEvent data)
    {
        if (displayObject.IsAlive && dragSpeed > 0 && data is PointerEvent drag)
        {
            displayObject.Transform.LocalRotation *= Rotations.FromEuler(new Vector3(0, -Time.Delta * dragSpeed * drag.Delta.X, 0));
        }
    }

    protected override void OnCreated() => ShowImage();

    protected override void OnDestroyed()
    {
        // The texture goes to its next user, so a camera that outlives the display must stop drawing into it.
        if (displayCamera.IsAlive && displayCamera.TargetTexture == renderTexture)
        {
            (displayCamera.Enabled, displayCamera.TargetTexture) = (false, null);
        }

        RenderTexture.GiveBack(renderTexture);
        renderTexture = null;
        ShowImage();
    }

    private void ShowImage()
    {
        displayImage = displayImage.IfAlive() ?? GetComponent<TextureGraphic>();
        displayImage?.Texture = renderTexture;
        displayImage?.Enabled = renderTexture is not null;
    }

    private void SetLighting(CameraEnvLighting lighting)
    {
        lighting.AmbientMode = ambientMode;
        lighting.AmbientIntensity = ambientIntensity;
        lighting.AmbientLight = ambientLight;
        lighting.AmbientSkyColor = ambientSkyColor;
        lighting.AmbientEquatorColor = ambientEquatorColor;
        lighting.AmbientGroundColor = ambientGroundColor;
        lighting.CustomReflection = customReflection;
        lighting.Fog = fog;
    }
}
