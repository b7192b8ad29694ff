namespace Qorr.SampleServer;

/// <summary>A hero or a monster. A place is an x and a z; a creature counts as being where it was last sent.</summary>
internal abstract class Creature(int id, string kind, string name, Vector2 home, int maxHealth)
{
    public int Id => id;

    /// <summary>Where it begins, and comes back to after a defeat.</summary>
    public Vector2 Home { get; } = home;

    public Vector2 Place { get; set; } = home;

    public int Health { get; set; } = maxHealth;

    public int MaxHealth { get; } = maxHealth;

    public bool HasWings { get; set; }

    public bool HasSword { get; set; }

    public MessageWriter Appearance => new MessageWriter(MessageType.Appear)
        .Int(id).String(kind).String(name).Place(Place).Int(Health).Int(MaxHealth).Flag(HasWings).Flag(HasSword);
}
