using System.Globalization;
using System.Text;

namespace Qorr.SampleServer;

/// <summary>Who is in the village, and the messages with which players enter, walk and dress.</summary>
internal sealed class Village
{
    private const int MaxNameLength = 32;

    private static readonly Vector2 s_Start = new(-0.6f, -4.5f);
    private static readonly Vector2[] s_Lairs =
        [new(5, -14.5f), new(7.5f, -9), new(10.5f, -14.5f), new(13, -18.5f), new(-7.5f, -20.5f)];

    private readonly Dictionary<Session, Hero> m_Heroes = [];
    private int m_LastId;

    public Village(GameServer server)
    {
        Monsters = [.. s_Lairs.Select(lair => new Monster(++m_LastId, lair))];
        server.On(MessageType.Login, Login);
        server.On(MessageType.Walk, (session, message) => Walk(HeroOf(session), message.Place()));
        server.On(MessageType.Dress, Dress);
        server.Left += Leave;
    }

    public IReadOnlyList<Monster> Monsters { get; }

    /// <summary>Throws, which closes the session, for a client that has not logged in.</summary>
    public Hero HeroOf(Session session) => m_Heroes.GetValueOrDefault(session) ?? throw new InvalidDataException("Not logged in.");

    public bool Contains(Creature creature) => creature is not Hero hero || m_Heroes.ContainsKey(hero.Session);

    /// <summary>Sends to all who have logged in; not to a hero whose own client has shown the deed already.</summary>
    public void Tell(MessageWriter message, Creature? except = null)
    {
        foreach (Hero hero in m_Heroes.Values.Where(hero => hero != except))
        {
            hero.Session.Send(message);
        }
    }

    public void Walk(Creature creature, Vector2 place)
    {
        if (creature.Health > 0)
        {
            creature.Place = place;
            Tell(new MessageWriter(MessageType.Walk).Int(creature.Id).Place(place), except: creature);
        }
    }

    private void Login(Session session, MessageReader message)
    {
        // This server listens on loopback only and takes the client's word. A public one would have the channel confirm a token.
        (string account, string name) = (message.String(), message.String());
        if (session.Key == 0 || m_Heroes.ContainsKey(session) || account == "" || !IsShownName(name))
        {
            throw new InvalidDataException("The login is refused.");
        }

        // Side by side, so that two heroes do not stand in one another.
        var hero = new Hero(++m_LastId, name, s_Start - new Vector2(m_Heroes.Count % 3 * 1.2f, 0), session);
        session.Send(new MessageWriter(MessageType.Login).Int(hero.Id));
        foreach (Creature other in Monsters.Concat<Creature>(m_Heroes.Values))
        {
            session.Send(other.Appearance);
        }

        m_Heroes.Add(session, hero);
        Tell(hero.Appearance);
    }

    /// <summary>
    /// A name that shows on one line: one with a line break would pass for a line of chat of its own under every line that
    /// the hero says, and over the hero's head. The client types no such name.
    /// </summary>
    private static bool IsShownName(string name) =>
        name.Length <= MaxNameLength && name.EnumerateRunes().Any(IsSeen) && !name.Any(char.IsControl);

    /// <summary>
    /// Whether the client draws the character: blanks, format characters (zero-width ones, direction marks), separators of
    /// lines and variation selectors show nothing.
    /// </summary>
    private static bool IsSeen(Rune character) => !Rune.IsWhiteSpace(character)
        && character.Value is not ((>= 0xFE00 and <= 0xFE0F) or (>= 0xE0100 and <= 0xE01EF))
        && Rune.GetUnicodeCategory(character) is not (UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator);

    private void Dress(Session session, MessageReader message)
    {
        Hero hero = HeroOf(session);
        string gear = message.String();
        hero.HasWings ^= gear == "wings";
        hero.HasSword ^= gear == "sword";
        Tell(new MessageWriter(MessageType.Dress).Int(hero.Id).Flag(hero.HasWings).Flag(hero.HasSword));
    }

    private void Leave(Session session)
    {
        if (m_Heroes.Remove(session, out Hero? hero))
        {
            Tell(new MessageWriter(MessageType.Vanish).Int(hero.Id));
        }
    }
}
