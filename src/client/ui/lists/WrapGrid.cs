using Engine.Widgets;

namespace Qorr;

/// <summary>
/// Keeps a long list cheap: as its panel scrolls, only the children in or near the window stay active. It begins after the
/// layout on its object has placed them.
/// </summary>
[PhaseOrder(1)]
public sealed class WrapGrid : Component
{
    /// <summary>The name of the callback that is called after each pass.</summary>
    public const string key = "move";

    /// <summary>How far outside the window items stay active.</summary>
    public float Offset = 100;

    private readonly Dictionary<string, Action> onMove = [];
    private Transform[] mChildren = [];
    private ScrollView? mScroll;
    private bool mHorizontal;
    private bool mFirstTime = true;

    /// <summary>Collects the items anew, and switches them.</summary>
    public void InitGrid()
    {
        Panel panel = GetComponentInParents<Panel>(includeInactive: true)
            ?? throw new InvalidOperationException($"The grid '{Log.Escaped(Transform.Path)}' lies in no panel.");
        mChildren = [.. Transform.Children.ToArray().Order(Comparer<Transform>.Create(ChildLayout.CompareNames))];
        mScroll = panel.GetComponent<ScrollView>();
        if (mScroll is null)
        {
            return;
        }

        panel.ClipMoved = OnMove;
        mHorizontal = mScroll.Movement == ScrollMovement.Horizontal || (mHorizontal && mScroll.Movement != ScrollMovement.Vertical);
        OnMove(panel);
        mFirstTime = false;
    }

    public void SetOffset(float offset) => Offset = offset;

    public void SetOnMove(string name, Action callback) => onMove[name] = callback;

    protected override void OnFirstFrame() => InitGrid();

    // A handler that names its grid would otherwise keep the two for good, where it is a script's: neither collector sees
    // the loop.
    protected override void ReleaseHandlers() => onMove.Clear();

    private void OnMove(Panel panel)
    {
        if (this.IsAlive && mScroll.IsAlive)
        {
            WrapContent(panel, mScroll);
            onMove.GetValueOrDefault(key)?.Invoke();
        }
    }

    private void WrapContent(Panel panel, ScrollView view)
    {
        var (window, toGrid) = (panel.ViewArea, panel.Transform.LocalToWorld * Transform.WorldToLocal);
        var (low, high) = (Along(Vector2.Transform(window.Min, toGrid)), Along(Vector2.Transform(window.Max, toGrid)));
        var shift = Along(panel.ClipOffset - Transform.LocalPosition.AsVector2()) - (low + high) / 2;

        // Both go through the whole list, so each is found out once in a pass, and only if an item is to be switched.
        int? activeCount = null;
        bool? isShort = null;
        foreach (Transform item in mChildren)
        {
            if (!item.IsAlive)
            {
                return;
            }

            var place = Along(item.LocalPosition.AsVector2()) + shift;
            var isInside = place > low - Offset && place < high + Offset;
            if (item.Owner.Active == isInside || WidgetCamera.IsPressed(item.Owner)
                || (!isInside && (isShort ??= IsContentShort(view))))
            {
                continue;
            }

            activeCount ??= mChildren.Count(static child => child.IsAlive && child.Owner.Active);
            if (!isInside && activeCount == 1)
            {
                return;
            }

            // The list has been dragged almost out of its window.
            if (!isInside && activeCount <= 3)
            {
                view.Release();
            }

            item.Owner.Active = isInside;
            activeCount += isInside ? 1 : -1;
        }
    }

    /// <summary>The scroll view goes by the active items, so enough of them must stay for it to scroll on.</summary>
    private bool IsContentShort(ScrollView view)
    {
        if (mFirstTime)
        {
            return false;
        }

        var (size, region) = (Along(view.ContentBounds.Size), view.Panel.ClipRegion);
        return size < 2 * Offset + Along(new Vector2(region.Z, region.W)) && !(mHorizontal && size == 0);
    }

    private float Along(Vector2 vector) => mHorizontal ? vector.X : vector.Y;
}
