namespace Zelvane;

/// <summary>Steps the recorded actions once per frame, in recording order. Their callbacks may record and clear.</summary>
internal sealed class CustomYieldActionHandler
{
    private readonly LinkedList<CustomYieldAction> m_Actions = [];

    public void Record(CustomYieldAction action) => m_Actions.AddLast(action);

    /// <summary>Drops every action without running a callback.</summary>
    public void Clear() => m_Actions.Clear();

    public void Update()
    {
        // A node without a list was cleared by a callback.
        LinkedListNode<CustomYieldAction>? next = m_Actions.First;
        while (next is { List: not null } node)
        {
            next = node.Next;
            if (!node.Value.Update() && node.List != null)
            {
                m_Actions.Remove(node);
                node.Value.Complete();
            }
        }
    }
}
