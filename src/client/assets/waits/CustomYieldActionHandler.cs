namespace Zelvane;

/// <summary>Steps the recorded actions once per frame, in recording order. Their callbacks may record and clear.</summary>
internal sealed class CustomYieldActionHandler
{
    private readonly LinkedList<CustomYieldAction> actions = [];

    public void Record(CustomYieldAction action) => actions.AddLast(action);

    /// <summary>Drops every action without running a callback.</summary>
    public void Clear() => actions.Clear();

    public void Update()
    {
        // A node without a list was cleared by a callback.
        LinkedListNode<CustomYieldAction>? next = actions.First;
        while (next is { List: not null } node)
        {
            next = node.Next;
            if (!node.Value.Update() && node.List != null)
            {
                actions.Remove(node);
                node.Value.Complete();
            }
        }
    }
}
