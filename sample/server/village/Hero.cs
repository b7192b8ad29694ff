namespace Qorr.SampleServer;

/// <summary>A player's creature.</summary>
internal sealed class Hero(int id, string name, Vector2 home, Session session) : Creature(id, "hero", name, home, maxHealth: 100)
{
    public Session Session => session;

    /// <summary>The skill that was begun within range of a monster, and has yet to land.</summary>
    public (Skill Skill, Monster Target)? Blow { get; set; }
}
