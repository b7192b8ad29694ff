using System.Collections;
using Brisane;

namespace Qorr;

/// <summary>
/// Hides decoration that is too fine for the scene's quality or too far from the camera. The settings outlive scenes;
/// the distance rule works only while a scene has this component.
/// </summary>
[LuaBound]
public sealed class SceneObjFilter : Component
{
    private static readonly LinkedList<SceneObjFilterEntity> entityList = [];
    private static SceneObjFilter? instance;

    [Stored]
    private SceneObjFilterConfig? config;

    private IntervalPerform<SceneObjFilterEntity>? intervalPerform;

    /// <summary>Objects whose threshold lies above it are hidden.</summary>
    public static int Quality { get; set => Change(ref field, value); }

    public static bool QualityFilterEnable { get; set => Change(ref field, value); } = true;

    public static bool DisFilterEnable { get; set => Change(ref field, value); } = true;

    /// <summary>The seconds between two passes of the distance rule.</summary>
    public static float JudgeInterval
    {
        get;
        set
        {
            field = value;
            instance?.intervalPerform?.Interval = value;
        }
    }

    /// <summary>How many objects a pass examines in one frame; 0 for all of them.</summary>
    public static uint JudgePerFrame
    {
        get;
        set
        {
            field = value;
            instance?.intervalPerform?.PerformPerFrame = value;
        }
    }

    /// <summary>What distances are measured from; the main camera unless set.</summary>
    public static Transform? CameraTran { get => field = field.IfAlive() ?? Camera.Main?.Transform; set; }

    public SceneObjFilterConfig? Config => config;

    /// <summary>Registers an object, and hides it if the quality is too low, even with the quality rule off.</summary>
    public static void AddEntity(SceneObjFilterEntity entity)
    {
        entity.Owner.Active = IsGoodEnoughFor(entity);
        entityList.AddLast(entity);
    }

    protected override void OnCreated()
    {
        instance = this;
        intervalPerform = new IntervalPerform<SceneObjFilterEntity>(JudgeInterval, JudgePerFrame, DistancePass, Judge);
        intervalPerform.Pause();
    }

    protected override void OnEnabled() => intervalPerform?.Resume();

    protected override void OnDisabled() => intervalPerform?.Pause();

    protected override void OnDestroyed()
    {
        intervalPerform?.Dispose();
        intervalPerform = null;
        if (instance == this)
        {
            instance = null;
        }
    }

    private static bool IsGoodEnoughFor(SceneObjFilterEntity entity) => Quality >= entity.QualityThreshold;

    private static void Change<T>(ref T setting, T value)
        where T : IEquatable<T>
    {
        if (setting.Equals(value))
        {
            return;
        }

        setting = value;
        foreach (SceneObjFilterEntity entity in LiveEntities())
        {
            entity.Owner.Active = (!QualityFilterEnable || IsGoodEnoughFor(entity))
                && (!DisFilterEnable || instance?.IsNear(entity) != false);
        }
    }

    /// <summary>Drops the destroyed entities on its way, and bears changes of the list between two steps.</summary>
    private static IEnumerable<SceneObjFilterEntity> LiveEntities()
    {
        for (LinkedListNode<SceneObjFilterEntity>? node = entityList.First, next; node?.List is not null; node = next)
        {
            next = node.Next;
            if (node.Value.IsAlive)
            {
                yield return node.Value;
            }
            else
            {
                entityList.Remove(node);
            }
        }
    }

    private IEnumerator DistancePass()
    {
        foreach (SceneObjFilterEntity entity in LiveEntities())
        {
            if (intervalPerform?.OnStepPerform(entity) == true)
            {
                yield return null;
            }
        }
    }

    private void Judge(SceneObjFilterEntity entity)
    {
        if (DisFilterEnable && IsGoodEnoughFor(entity) && IsNear(entity) is { } isNear)
        {
            entity.Owner.Active = isNear;
        }
    }

    /// <summary>Null when there is no camera to measure from.</summary>
    private bool? IsNear(SceneObjFilterEntity entity)
    {
        int squared = config?.GetSqrtFiltrDistance(entity.LodLayer) ?? 0;
        return CameraTran is { } camera
            ? squared == 0 || Vector3.DistanceSquared(camera.Position, entity.Transform.Position) <= squared
            : null;
    }
}
