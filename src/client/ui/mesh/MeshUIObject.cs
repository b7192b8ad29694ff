namespace Brisane;

/// <summary>
/// The root of one plate: it turns the widgets below it to the camera, keeps their size on screen, and holds its place among
/// the roots that are drawn, from far to near. It works after the camera has moved, so a plate is never a frame behind.
/// </summary>
[PhaseOrder(10)]
public sealed class MeshUIObject : Component
{
    private readonly List<MeshUIEffectPanel> container = [];

    /// <summary>One for each draw call that the plate has widgets in; rarely more than two.</summary>
    private readonly List<Batch> widgets = [];

    private MeshUIObject? prior;
    private float disToCamera;

    /// <summary>Whether a scale too large for a pose has been reported, which is done once.</summary>
    private bool m_IsOutOfReach;

    /// <summary>The next nearer root that is drawn.</summary>
    public MeshUIObject? Next { get; private set; }

    internal bool drawing { get; private set; }

    private static MeshUI Registry => MeshUI.Singleton();

    public void AddWidget(MeshUIDrawCall? drawCall, MeshUIWidget widget)
    {
        if (drawCall is null || FindBatch(widget)?.DrawCall == drawCall)
        {
            return;
        }

        RemoveWidget(widget);
        if (FindBatch(drawCall) is not { } batch)
        {
            widgets.Add(batch = new Batch(drawCall));
        }

        batch.Add(widget);
        batch.WaitsForSort = true;
    }

    public void RemoveWidget(MeshUIWidget widget)
    {
        if (FindBatch(widget) is { } batch)
        {
            batch.Remove(widget);
            batch.DrawCall.SetDirty(full: true);
        }
    }

    public void RemoveDrawCall(MeshUIDrawCall drawCall)
    {
        if (FindBatch(drawCall) is { } batch)
        {
            widgets.Remove(batch);
        }
    }

    /// <summary>Has the widget's place among its neighbours checked before the next drawing.</summary>
    public void SortWidget(MeshUIWidget widget) => FindBatch(widget)?.WaitsForSort = true;

    /// <summary>Adopts every running widget below this root, even those of a nested root.</summary>
    public void RefreshWidgetsRootObj()
    {
        foreach (MeshUIWidget widget in GetComponentsInTree<MeshUIWidget>(includeInactive: true))
        {
            widget.MoveTo(widget.IsRunning ? this : null);
        }
    }

    public void addEffectSort(MeshUIEffectPanel effect)
    {
        if (!container.Contains(effect))
        {
            container.Add(effect);
        }
    }

    public void removeEffectSort(MeshUIEffectPanel effect) => container.Remove(effect);

    public void updateEffectSort()
    {
        foreach (MeshUIEffectPanel effect in container)
        {
            effect.UpdateSortUI();
        }
    }

    public void SyncRotation()
    {
        if (Registry.View.TryFollowCamera())
        {
            Transform.Rotation = Registry.View.Facing;
        }
    }

    public void SyncScale()
    {
        var scale = new Vector3(Registry.View.scaleFactor * disToCamera);
        if (scale.HasFiniteLength())
        {
            Transform.LocalScale = scale;
        }
        else if (!m_IsOutOfReach)
        {
            m_IsOutOfReach = true;
            float setting = Registry.View.Scale;
            Log.Error($"The mesh UI's scale, {setting}, puts this plate out of reach, at {scale.X}; it keeps its size.", this);
        }
    }

    /// <summary>Enters or leaves the roots that are drawn.</summary>
    public void setDraw(bool draw)
    {
        if (draw == drawing)
        {
            return;
        }

        drawing = draw;
        if (draw)
        {
            LinkAfter(FindLastFarther(null, Registry.uiObjHead));
        }
        else
        {
            Unlink();
        }

        RefillDrawCalls();
    }

    /// <summary>Stops or resumes drawing, by whether the root is in or near the camera's view.</summary>
    public void InScreenJudge()
    {
        if (!this.IsAlive || Registry.View.Camera is not { } camera)
        {
            return;
        }

        MeasureDepth();
        var fromMiddle = Vector2.Abs(camera.WorldToViewport(Transform.Position).AsVector2() - new Vector2(0.5f));
        var reach = 0.5f + MeshUI.ViewSizeExtend;
        var inView = fromMiddle.X < reach && fromMiddle.Y < reach
            && disToCamera > camera.NearClip && disToCamera < MeshUI.FarClipPlane;
        if (inView && !drawing)
        {
            SyncRotation();
        }

        setDraw(inView);
    }

    internal void fillDrawcall(MeshUIDrawCall drawCall, ref MeshRefill refill)
    {
        foreach (MeshUIWidget widget in FindBatch(drawCall) is { } batch ? batch.Span : [])
        {
            widget.ApplyGeoetry(ref refill);
        }
    }

    internal void filleDrawcallVerts(MeshUIDrawCall drawCall, ref MeshRefill refill)
    {
        foreach (MeshUIWidget widget in FindBatch(drawCall) is { } batch ? batch.Span : [])
        {
            widget.ApplyVert(ref refill);
        }
    }

    protected override void OnCreated() => Registry.AddRootObject(this);

    protected override void OnEnabled() => setDraw(true);

    protected override void OnFirstFrame() => ViewJudge.Shared.Add(this);

    protected override void OnPrepareDraw()
    {
        MeasureDepth();
        SyncRotation();
        SyncScale();
        updateEffectSort();
        foreach (Batch batch in widgets)
        {
            batch.Update();
        }

        KeepPlace();
    }

    protected override void OnDisabled() => setDraw(false);

    protected override void OnDestroyed() => Registry.RemoveRootObject(this);

    private void MeasureDepth()
    {
        if (Registry.View.TryFollowCamera())
        {
            // Through the parent, because this object's own world pose is about to change.
            Vector3 place = Transform.LocalPosition;
            disToCamera = Registry.View.GetDepth(Transform.Parent?.PointToWorld(place) ?? place);
        }
    }

    /// <summary>Moves this root alone: of two neighbours out of order, the one that belongs first will pass the other.</summary>
    private void KeepPlace()
    {
        MeshUIObject? place = disToCamera < 0 ? FindLastFarther(prior, Next) : prior;
        while (disToCamera > 0 && place is not null && place.disToCamera < disToCamera)
        {
            place = place.prior;
        }

        if (place != prior)
        {
            Unlink();
            LinkAfter(place);
            RefillDrawCalls();
        }
    }

    private MeshUIObject? FindLastFarther(MeshUIObject? fallback, MeshUIObject? first)
    {
        MeshUIObject? last = fallback;
        for (MeshUIObject? root = first; root is not null && root.disToCamera > disToCamera; root = root.Next)
        {
            last = root;
        }

        return last;
    }

    private void LinkAfter(MeshUIObject? farther)
    {
        MeshUIObject? nearer = farther is null ? Registry.uiObjHead : farther.Next;
        Join(farther, this);
        Join(this, nearer);
    }

    private void Unlink()
    {
        Join(prior, Next);
        (prior, Next) = (null, null);
    }

    private static void Join(MeshUIObject? farther, MeshUIObject? nearer)
    {
        nearer?.prior = farther;
        if (farther is null)
        {
            Registry.uiObjHead = nearer;
        }
        else
        {
            farther.Next = nearer;
        }
    }

    private void RefillDrawCalls()
    {
        foreach (Batch batch in widgets)
        {
            batch.DrawCall.SetDirty(full: true);
        }
    }

    private Batch? FindBatch(MeshUIDrawCall drawCall)
    {
        foreach (Batch batch in widgets)
        {
            if (batch.DrawCall == drawCall)
            {
                return batch;
            }
        }

        return null;
    }

    private Batch? FindBatch(MeshUIWidget widget)
    {
        foreach (Batch batch in widgets)
        {
            if (batch.Contains(widget))
            {
                return batch;
            }
        }

        return null;
    }

    /// <summary>A root's widgets in one draw call, in drawing order.</summary>
    private sealed class Batch(MeshUIDrawCall drawCall) : BetterList<MeshUIWidget>
    {
        public MeshUIDrawCall DrawCall => drawCall;

        public bool WaitsForSort { get; set; }

        public void Update()
        {
            foreach (MeshUIWidget widget in Span)
            {
                widget.updateTransform();
            }

            if (WaitsForSort)
            {
                WaitsForSort = false;
                Sort(static (left, right) => left.Depth.CompareTo(right.Depth));
                drawCall.SetDirty(full: true);
            }
        }
    }
}
