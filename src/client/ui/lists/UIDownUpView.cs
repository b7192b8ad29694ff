using Engine.Widgets;

namespace Qorr;

/// <summary>
/// A chat list, beside a panel and a scroll view, with its items in a child "Table". It springs to the newest item unless the
/// user has scrolled away from there.
/// </summary>
public sealed class UIDownUpView : Component
{
    private const float Indent = 5;
    private const float ItemAllowance = 3;
    private const float NearBottom = 15;
    private const float SpringStrength = 10;

    /// <summary>Keeps a new item out of sight, and after the older ones, until the table places it.</summary>
    private const int WaitingDepth = 9999999;

    private readonly List<Transform> cur_item_list = [];
    private Panel? m_panel;
    private Table? m_table;
    private float table_height;
    private int id;
    private bool is_auto_jump = true;
    private bool is_reposition;
    private bool is_cancel_drag;

    /// <summary>How many items the scripts mean to keep. The list never removes one itself.</summary>
    public int max_count { get; private set; } = 20;

    public void InitView()
    {
        m_table = Transform.Find("Table")?.GetComponent<Table>();
        if (m_table is null || GetComponent<ScrollView>() is not { } scrollView)
        {
            return;
        }

        m_panel = scrollView.Panel;
        m_table.Pivot = Pivot.TopLeft;
        m_table.Transform.LocalPosition = new Vector3(Indent - m_panel.Width / 2, m_panel.Height / 2, 0);
        (table_height, id) = (0, 0);
        scrollView.DragEffect = DragEffect.Momentum;
        scrollView.DragStarted = () => is_auto_jump = false;
        scrollView.DragFinished = () => is_cancel_drag = true;
        scrollView.WheelTurned = () => (is_auto_jump, is_cancel_drag) = (false, true);
    }

    /// <summary>Takes note of an item that has been put into the table.</summary>
    public void AddItem(Transform item)
    {
        if (m_panel.IsAlive)
        {
            item.LocalPosition -= new Vector3(0, id++ + WaitingDepth, 0);

            // A hidden list is not updated, and would hold every item added meanwhile; those that have gone add no height.
            cur_item_list.RemoveAll(waiting => !waiting.IsAlive);
            cur_item_list.Add(item);
        }
    }

    public void SetAutoJump(bool jumps) => is_auto_jump = jumps;

    public void SetMaxNum(int count) => max_count = count;

    /// <summary>
    /// Has no effect: the items belong to the scripts, which destroy them and then call <see cref="Reposition"/>.
    /// </summary>
    public void Clear()
    {
    }

    /// <summary>Has the items placed again after this frame's updates.</summary>
    public void Reposition() => is_reposition = true;

    protected override void OnCreated() => InitView();

    protected override void OnLateUpdate()
    {
        foreach (Transform item in cur_item_list)
        {
            table_height += GetHeight(item) + ItemAllowance;
            is_reposition = true;
        }

        cur_item_list.Clear();
        if (!m_panel.IsAlive || !m_table.IsAlive)
        {
            return;
        }

        if (is_cancel_drag && m_panel.ClipOffset.Y < NearBottom - (table_height - m_panel.Height))
        {
            (is_auto_jump, is_reposition) = (true, true);
        }

        if (is_reposition)
        {
            m_table.Reposition();
            table_height = m_table.GetChildren().Sum(GetHeight);
            JumpToBottom(table_height - m_panel.Height);
        }

        (is_cancel_drag, is_reposition) = (false, false);
    }

    private static float GetHeight(Transform item) => item.IfAlive()?.GetComponent<Widget>()?.Height ?? 0;

    private void JumpToBottom(float overhang)
    {
        if (is_auto_jump && overhang >= 0)
        {
            PanelSpring.Begin(Owner, new Vector3(Transform.LocalPosition.X, overhang, 0), SpringStrength);
        }
    }
}
