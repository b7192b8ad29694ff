namespace Qorr.SampleServer;

/// <param name="Name">As the client's scripts and animators know it.</param>
/// <param name="Range">More than the client allows itself, because monsters move while messages travel.</param>
internal sealed record Skill(string Name, float Range, int Damage, int SwordBonus)
{
    public static readonly Skill Strike = new("strike", Range: 6, Damage: 20, SwordBonus: 14);
    public static readonly Skill Fire = new("fire", Range: 16, Damage: 40, SwordBonus: 0);

    public static Skill Named(string name) =>
        name == Strike.Name ? Strike : name == Fire.Name ? Fire : throw new InvalidDataException("There is no such skill.");
}
