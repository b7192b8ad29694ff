namespace Tarnel;

/// <summary>Makes its object follow a target's position, rotation or scale, after every frame's updates.</summary>
public sealed class TransformByTarget : Component
{
    [Stored] private Transform? target;
    [Stored] private bool syncPosition = true;
    [Stored] private bool syncPositionX = true;
    [Stored] private bool syncPositionY = true;
    [Stored] private bool syncPositionZ = true;
    [Stored] private float syncPositionPrecision;
    [Stored] private Vector3 posOffset;
    [Stored] private bool syncRotation;
    [Stored] private Vector3 rotOffset;
    [Stored] private bool syncScale;
    [Stored] private FindType findType = FindType.None;

    /// <summary>The transform that is moved; unless set, the component's own.</summary>
    [Stored] private Transform? cacheTransform;

    /// <summary>The tag of the object that becomes the target when the component is created.</summary>
    public enum FindType
    {
        MainCamera = 0,
        None = 1,
    }

    public bool SyncPosition { get => syncPosition; set => syncPosition = value; }

    public bool SyncPositionX { get => syncPositionX; set => syncPositionX = value; }

    public bool SyncPositionY { get => syncPositionY; set => syncPositionY = value; }

    public bool SyncPositionZ { get => syncPositionZ; set => syncPositionZ = value; }

    public bool SyncRotation { get => syncRotation; set => syncRotation = value; }

    public bool SyncScale { get => syncScale; set => syncScale = value; }

    /// <summary>The follower stays where it is while it is nearer than this to its place.</summary>
    public float SyncPositionPrecision { get => syncPositionPrecision; set => syncPositionPrecision = value; }

    /// <summary>In world space, on the axes that follow.</summary>
    public Vector3 PositionOffset { get => posOffset; set => posOffset = value; }

    public void SetTarget(Transform? newTarget) => target = newTarget;

    protected override void OnCreated()
    {
        cacheTransform ??= Transform;
        if (findType != FindType.None)
        {
            target = SceneSearch.FindByTag(findType.ToString())?.Transform ?? target;
        }
    }

    protected override void OnLateUpdate()
    {
        if (!target.IsAlive || !cacheTransform.IsAlive)
        {
            return;
        }

        if (syncPosition)
        {
            MoveTo(cacheTransform, target.Position + posOffset);
        }

        if (syncRotation)
        {
            cacheTransform.EulerAngles = target.EulerAngles + rotOffset;
        }

        if (syncScale)
        {
            cacheTransform.LocalScale = target.LocalScale;
        }
    }

    private void MoveTo(Transform follower, Vector3 place)
    {
        Vector3 own = follower.Position;
        var next = new Vector3(syncPositionX ? place.X : own.X, syncPositionY ? place.Y : own.Y, syncPositionZ ? place.Z : own.Z);
        if (Vector3.Distance(own, next) >= syncPositionPrecision)
        {
            follower.Position = next;
        }
    }
}
