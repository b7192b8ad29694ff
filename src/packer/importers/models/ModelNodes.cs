using SharpGLTF.Schema2;

namespace Qorr.Packer;

/// <summary>The nodes of a model's scene, and the names of the objects that they become.</summary>
internal sealed class ModelNodes
{
    private readonly Dictionary<Node, string> m_Names = [];

    public ModelNodes(ModelRoot model)
    {
        Top = [.. (model.DefaultScene ?? model.LogicalScenes.ElementAtOrDefault(0))?.VisualChildren
            ?? model.LogicalNodes.Where(node => node.VisualParent is null)];
        Name(Top);
    }

    /// <summary>The children of the template's root.</summary>
    public IReadOnlyList<Node> Top { get; }

    public string NameOf(Node node) => m_Names[node];

    /// <summary>The path from the template's root, or null for a node outside the scene.</summary>
    public string? PathOf(Node node) =>
        !m_Names.TryGetValue(node, out var name) ? null : node.VisualParent is { } parent ? $"{PathOf(parent)}/{name}" : name;

    private void Name(IEnumerable<Node> siblings)
    {
        var names = new UniqueNames();
        foreach (Node node in siblings)
        {
            m_Names[node] = names.Take(node.Name, "Node");
            Name(node.VisualChildren);
        }
    }
}
