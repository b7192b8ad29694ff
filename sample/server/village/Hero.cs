namespace Qorr.SampleServer;

/// <summary>A player's creature.</summary>
internal sealed class Hero(int id, string name, Vector2 home, Session session) : Creature(id, "hero", name, home, maxHealth: 100)
{
    public Session Session => session;

    /// <summary>The targets of the skills that have yet to land: a fireball may still fly when a strike begins.</summary>
    public Dictionary<Skill, Monster?> Targets { get; } = [];
}
