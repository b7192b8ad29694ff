namespace Engine.Gui;

/// <summary>An open group. Disposing of it closes the group.</summary>
public readonly ref struct GuiScope
{
    private readonly GroupElement m_Group;

    internal GuiScope(GroupElement group) => m_Group = group;

    public void Dispose() => GuiPass.Close(m_Group);
}
