using Brisane;

namespace Qorr;

/// <summary>Stands for the scene's main camera, and switches its grayscale and depth-of-field effects.</summary>
public sealed class SceneCameraDelegate : ManagerSingleton<SceneCameraDelegate>
{
    // Content may hold these two, but they have no effect.
    public Transform? m_Root;
    public SceneObject? Follow_FreeLook;

    /// <summary>Unless set, the main camera.</summary>
    [Stored] private Camera? m_Cam;
    [Stored] private Transform? m_CameraTran;
    [Stored] private CameraGray? m_gray;
    [Stored] private PostEffectDepthOfField? m_DepthCamera;

    public Camera? camera => m_Cam;

    public Transform? cameraTran => m_CameraTran;

    public void setMask(int mask)
    {
        FindCamera();
        Need(m_Cam, nameof(m_Cam)).CullingMask = mask;
    }

    public void MakeGray(float intensity) => Need(m_gray, nameof(m_gray)).SetIntensity(intensity);

    public void SetGrayEnable(bool enabled) => Need(m_gray, nameof(m_gray)).Enabled = enabled;

    public void SetPostEffectEnable(bool enabled) => Need(m_DepthCamera, nameof(m_DepthCamera)).Enabled = enabled;

    protected override void OnFirstFrame() => FindCamera();

    private static T Need<T>(T? component, string field)
        where T : Component =>
        component.IfAlive() ?? throw new InvalidOperationException($"The {nameof(SceneCameraDelegate)} has no {field}.");

    private void FindCamera() => m_Cam = m_Cam.IfAlive() ?? Camera.Main;
}
