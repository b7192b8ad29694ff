using System.Collections;
using Zelvane;

namespace Qorr;

/// <summary>
/// Owns a scene's group of virtual cameras: switches between them, tunes and shakes them, and routes touches as the
/// current one requires. The group holds at least the cameras that <see cref="CameraRigType"/> names.
/// </summary>
public sealed class CameraManager : Component
{
    /// <summary>The priority of the current camera.</summary>
    public const int MaxPriority = 1314520;

    [Stored]
    private NoiseProfile? m_NoiseProfile;

    [Stored]
    private TouchOrbitCamera.OrbitInputParam camera3DParam = new();

    [Stored]
    private InputAxis m_ScrollAxis = new() { InputName = TouchRouter.ScrollAxisName };

    [Stored]
    private CameraGroupSerializableDic m_CameraGroup = [];

    /// <summary>The squared pixels that a finger must move in one frame to count as dragging.</summary>
    [Stored]
    private float m_DragJusting = 1;

    private readonly TouchRouter m_Router;
    private Transform? follow;
    private Transform? lookAt;
    private VirtualCamera? current;

    // What this manager gave its brain, which outlives it: once the manager has gone, nothing could take these back.
    private Action<VirtualCamera, VirtualCamera>? m_Cuts;

    public CameraManager() => m_Router = new TouchRouter(this);

    /// <summary>Tells whether a mouse button is in some state.</summary>
    public delegate bool MouseOrTouchEvent(int button);

    /// <summary>The brain's event for a finished blend, with the outgoing and the incoming camera.</summary>
    public event Action<VirtualCamera, VirtualCamera> CutEventHandle
    {
        add
        {
            if (cameraBrain is { } brain)
            {
                brain.Cut += value;
                m_Cuts += value;
            }
        }

        remove
        {
            cameraBrain?.Cut -= value;
            m_Cuts -= value;
        }
    }

    /// <summary>The keys that every group holds. Touches are handled only for cameras whose objects are named like these.</summary>
    public enum CameraRigType
    {
        FreeLookCamera,
        FixedCamera,
    }

    public enum MouseOrTouchPhase
    {
        Began,
        Moved,
        End,
        None,
    }

    /// <summary>Where a finger is routed.</summary>
    public enum EventTouch
    {
        Ui,
        Orbit,
        SceneTouch,
        None,
    }

    /// <summary>The brain that was on the main camera when this component was created.</summary>
    public CameraBrain? cameraBrain { get => field.IfAlive(); private set; }

    /// <summary>While set, <see cref="Shake"/> does nothing.</summary>
    public bool UnshakeFlag { get; set; }

    public OrbitCamera? Free3DCamera => Find(nameof(CameraRigType.FreeLookCamera)) as OrbitCamera;

    public PlainCamera? FixedCamera => Find(nameof(CameraRigType.FixedCamera)) as PlainCamera;

    /// <summary>Whether the orbit camera drifts back behind its target.</summary>
    public bool TargetHeading
    {
        get => Free3DCamera?.Recenters ?? false;
        set => Free3DCamera?.Recenters = value;
    }

    /// <summary>What a pinch or the mouse wheel moves, between the orbit's least and greatest radius.</summary>
    public InputAxis ScrollAxis => m_ScrollAxis;

    public static string GetCameraTypeName(int type) => ((CameraRigType)type).ToString();

    /// <summary>The primary mouse button as a finger, given the tests for its three states; finger -1 when it is in none.</summary>
    public static MouseOrTouchParam GetMouseOrTouchParam(
        int fingId, MouseOrTouchEvent down, MouseOrTouchEvent press, MouseOrTouchEvent up) =>
        down(0) ? new(fingId, MouseOrTouchPhase.Began, Input.MousePosition)
        : press(0) ? new(fingId, MouseOrTouchPhase.Moved, Input.MousePosition)
        : up(0) ? new(fingId, MouseOrTouchPhase.End, Input.MousePosition)
        : new(-1, MouseOrTouchPhase.Began, default);

    public void SetCameraMode(string key)
    {
        if (Find(key) is { } next)
        {
            MakeCurrent(next);
        }
        else if (!current.IsAlive)
        {
            return;
        }

        m_Router.Route = key == Free3DCamera?.Name ? EventTouch.Orbit
            : key == FixedCamera?.Name ? EventTouch.SceneTouch
            : EventTouch.None;
    }

    /// <summary>Gives the targets to the camera that the brain shows, and to every camera that becomes current later.</summary>
    public void SetCameraFollow(SceneObject? followed, SceneObject? watched)
    {
        follow = followed.IfAlive()?.Transform;
        lookAt = watched.IfAlive()?.Transform;
        if ((cameraBrain?.Live ?? current) is { } live)
        {
            (live.Follow, live.LookAt) = (follow, lookAt);
        }
    }

    /// <summary>
    /// Shakes the picture for a scaled time. The intensity is the noise's frequency; the first shake to end ends all.
    /// </summary>
    public void Shake(float shakeTime, float shakeIntensity)
    {
        if (current.IsAlive && !UnshakeFlag)
        {
            SetShakeNoise(1, shakeIntensity);
            Scheduler.RunCoroutine(StopShakeAfter(shakeTime));
        }
    }

    /// <summary>An amplitude of 0 removes the noise.</summary>
    public void SetShakeNoise(float amplitudeGain, float frequencyGain)
    {
        if (amplitudeGain == 0)
        {
            ClearShake();
            return;
        }

        foreach (NoiseStage noise in NoiseStagesOf(current))
        {
            (noise.Profile, noise.AmplitudeGain, noise.FrequencyGain) = (m_NoiseProfile, amplitudeGain, frequencyGain);
        }
    }

    public void ClearShakeNoise(VirtualCamera? camera)
    {
        foreach (NoiseStage noise in NoiseStagesOf(camera))
        {
            noise.Profile = null;
        }
    }

    public void ClearShake() => ClearShakeNoise(current);

    public void SetTrackedObjectOffset(Vector3 top, Vector3 middle, Vector3 bottom)
    {
        RigAim(0)?.TargetOffset = top;
        RigAim(1)?.TargetOffset = middle;
        RigAim(2)?.TargetOffset = bottom;
    }

    public void SetTrackObjectHeight(float top, float middle, float bottom)
    {
        if (Free3DCamera is { } camera)
        {
            (camera.Top.Height, camera.Middle.Height, camera.Bottom.Height) = (top, middle, bottom);
        }
    }

    public void SetTrackedObjectRadius(float top, float middle, float bottom)
    {
        if (Free3DCamera is { } camera)
        {
            (camera.Top.Radius, camera.Middle.Radius, camera.Bottom.Radius) = (top, middle, bottom);
        }
    }

    public Vector3 GetRigObjectOffset(int rig) => RigAim(rig)?.TargetOffset ?? default;

    public float GetRigTrackHeight(int rig) => IsRig(rig) ? Free3DCamera?.GetOrbit(rig).Height ?? 0 : 0;

    public void SetBodyOffset(string key, Vector3 offset) => (Find(key) as PlainCamera)?.Body?.FollowOffset = offset;

    public Vector3 GetBodyOffset(string key) => (Find(key) as PlainCamera)?.Body?.FollowOffset ?? default;

    public void SetAnimOffset(string key, Vector3 offset) => (Find(key) as PlainCamera)?.Aim?.TargetOffset = offset;

    public Vector3 GetAnimOffset(string key) => (Find(key) as PlainCamera)?.Aim?.TargetOffset ?? default;

    /// <summary>Widens or narrows the orbits to a radius; the top one sinks as they narrow.</summary>
    public void PullCameraFar(float radius)
    {
        if (Free3DCamera is not { } camera)
        {
            return;
        }

        if (camera3DParam.max_height == 0)
        {
            camera3DParam.max_height = camera.Top.Height;
            camera3DParam.height_off = (camera.Top.Height - camera.Middle.Height) * 0.8f;
        }

        if (camera.Middle.Radius == radius)
        {
            return;
        }

        float range = camera3DParam.maxRadius - camera3DParam.minRadius;
        float t = range == 0 ? 1 : (radius - camera3DParam.minRadius) / range;
        camera.Top.Height = camera3DParam.max_height - (1 - t) * camera3DParam.height_off;
        SetTrackedObjectRadius(radius, radius, camera.Top.Radius == 0 ? radius : radius / camera.Top.Radius * camera.Bottom.Radius);
    }

    /// <summary>How far the orbit fingers have moved the named axis in this frame.</summary>
    public float GetInputAxis(string name) => m_Router.ReadAxis(name, camera3DParam);

    protected override void OnCreated()
    {
        cameraBrain = Camera.Main?.GetComponent<CameraBrain>();
        m_ScrollAxis.SetLimits(camera3DParam.minRadius, camera3DParam.maxRadius, wraps: false);
        TouchOrbitCamera.m_DragJusting = m_DragJusting;
        InputAxis.Provider = GetInputAxis;
    }

    protected override void OnUpdate() => m_Router.Update();

    /// <summary>A finger whose lift went unseen would count as a second one for ever, and go on turning the camera.</summary>
    protected override void OnDisabled() => m_Router.ReleaseAll();

    protected override void OnDestroyed()
    {
        // The brain outlives its manager, and would go on calling these at every cut, where no handle could take them back;
        // a handler that names its manager would also keep the two for good, as neither collector sees the loop.
        foreach (Delegate cut in m_Cuts?.GetInvocationList() ?? [])
        {
            cameraBrain?.Cut -= (Action<VirtualCamera, VirtualCamera>)cut;
        }

        m_Cuts = null;
        MouseOrTouch.Destory();
        TouchUI.Destory();
        TouchOrbitCamera.Destory();
        TouchSceneCamera.Destory();
        if (InputAxis.Provider?.Target == this)
        {
            InputAxis.Provider = null;
        }
    }

    private static bool IsRig(int index) => index is >= 0 and < OrbitCamera.RigCount;

    private static IEnumerable<NoiseStage> NoiseStagesOf(VirtualCamera? camera) => camera.IsAlive
        ? camera.GetComponentsInTree<PlainCamera>(includeInactive: true).Select(plain => plain.Noise).OfType<NoiseStage>()
        : [];

    private VirtualCamera? Find(string key) => m_CameraGroup.GetValueOrDefault(key).IfAlive();

    private AimStage? RigAim(int index) => IsRig(index) ? Free3DCamera?.GetRig(index).Aim : null;

    private void MakeCurrent(VirtualCamera next)
    {
        if (current.IsAlive)
        {
            (current.Priority, next.Priority) = (next.Priority, current.Priority);
            (current.Follow, current.LookAt) = (null, null);
            ClearShakeNoise(current);
            ClearShakeNoise(next);
        }
        else
        {
            next.Priority = MaxPriority;
        }

        (next.Follow, next.LookAt) = (follow, lookAt);
        current = next;
    }

    private IEnumerator StopShakeAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        ClearShake();
    }

    public readonly record struct MouseOrTouchParam(int fingId, MouseOrTouchPhase phase, Vector2 position);

    public sealed class CameraGroupSerializableDic : SerializableDictionary<string, VirtualCamera?>;
}
