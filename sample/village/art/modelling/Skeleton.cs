namespace Qorr.VillageArt;

/// <summary>Named bones, all unturned at rest, and the solids that each of them carries.</summary>
internal sealed class Skeleton
{
    private readonly List<(string Name, string? Parent, Vector3 Joint)> m_Bones = [];

    /// <summary>Parents come before their children.</summary>
    public IReadOnlyList<(string Name, string? Parent, Vector3 Joint)> Bones => m_Bones;

    public Shape Skin { get; } = new();

    /// <param name="joint">In the model's space.</param>
    public Skeleton Bone(string name, string? parent, Vector3 joint)
    {
        m_Bones.Add((name, parent, joint));
        return this;
    }

    /// <summary>Adds the bones "NAMERight" at the joint and "NAMELeft" opposite it.</summary>
    public Skeleton BonePair(string name, string parent, Vector3 joint) =>
        Bone($"{name}Right", parent, joint).Bone($"{name}Left", parent, joint with { X = -joint.X });

    /// <param name="part">In the model's space.</param>
    public Skeleton Carry(string bone, Shape part)
    {
        int index = m_Bones.FindIndex(each => each.Name == bone);
        Skin.Add(new Shape(part.Faces.Select(face => face with { Bone = index })));
        return this;
    }

    public Skeleton CarryPair(string bone, Shape rightPart) =>
        Carry($"{bone}Right", rightPart).Carry($"{bone}Left", rightPart.Mirrored());
}
