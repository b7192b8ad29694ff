using System.Collections;
using Engine.Widgets;
using Zelvane;

namespace Tarnel;

/// <summary>Keeps a UI element over a point of the world. The element's parent must lie at the UI camera's centre.</summary>
public sealed class WidgetFollowTarget : Component
{
    /// <summary>How far beyond the viewport a target still counts as on screen.</summary>
    private const float Margin = 0.3f;

    /// <summary>Where the element goes while a camera is missing: far out of view.</summary>
    private static readonly Vector3 v3 = new(10000);

    [Stored]
    private Transform? target;

    [Stored]
    private Camera? sceneCamera;

    [Stored]
    private Camera? uiCamera;

    [Stored]
    private Vector3 offset;

    /// <summary>Follows every frame, for as long as the target is on or near the screen.</summary>
    [Stored]
    internal bool updateAdjust;

    private Routine? screenJudgeCoroutine;

    /// <summary>The point followed, in the target's space. Setting it does not move the element.</summary>
    public Vector3 Offset { get => offset; set => offset = value; }

    public void SetTarget(Transform? followed)
    {
        target = followed;
        SyncPosition();
    }

    /// <summary>Puts the element over a point of the world, whatever its target is.</summary>
    public void SyncPosition(Vector3 worldPoint) => Transform.LocalPosition = WorldToUI(worldPoint);

    protected override void OnCreated()
    {
        sceneCamera ??= Camera.Main;
        uiCamera ??= WidgetCamera.Current?.Camera;
    }

    protected override void OnEnabled() => SyncPosition();

    // On the scheduler, because it must go on while the object is inactive.
    protected override void OnFirstFrame() => screenJudgeCoroutine = updateAdjust ? Scheduler.RunCoroutine(OutScreenJudge()) : null;

    // After the camera has moved and before the panels are drawn, so that the element is never a frame behind.
    protected override void OnPrepareDraw()
    {
        if (updateAdjust)
        {
            SyncPosition();
        }
    }

    protected override void OnDestroyed()
    {
        target = null;
        screenJudgeCoroutine?.Stop();
    }

    private void SyncPosition()
    {
        if (target.IsAlive)
        {
            SyncPosition(target.PointToWorld(offset));
        }
    }

    private Vector3 WorldToUI(Vector3 worldPoint)
    {
        // Only a camera whose object has been switched off is held on to; otherwise the element follows the main camera.
        if (!sceneCamera.IsAlive || sceneCamera.Owner.IsActiveInScene)
        {
            sceneCamera = Camera.Main;
        }

        uiCamera = uiCamera.IfAlive() ?? WidgetCamera.Current?.Camera;
        if (sceneCamera is null || uiCamera is null)
        {
            return v3;
        }

        Vector2 place = (sceneCamera.WorldToScreen(worldPoint).AsVector2() - Screen.Size / 2) * uiCamera.OrthographicSize;
        return float.IsFinite(place.X + place.Y) ? new Vector3(place, 0) : v3;
    }

    private IEnumerator OutScreenJudge()
    {
        var second = Wait.Seconds(1);
        while (true)
        {
            yield return second;
            if (!sceneCamera.IsAlive || !target.IsAlive)
            {
                continue;
            }

            Enabled = sceneCamera.WorldToViewport(target.PointToWorld(offset))
                is { X: > -Margin and < 1 + Margin, Y: > -Margin and < 1 + Margin };
            if (Transform.LocalPosition == v3)
            {
                SyncPosition();
            }
        }
    }
}
