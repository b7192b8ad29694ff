namespace Qorr.SampleServer;

/// <summary>A toadstool, which stands still until somebody hurts it.</summary>
internal sealed class Monster(int id, Vector2 home) : Creature(id, "toadstool", "Toadstool", home, maxHealth: 100)
{
    /// <summary>Whom it fights.</summary>
    public Hero? Foe { get; set; }
}
