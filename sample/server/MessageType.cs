namespace Qorr.SampleServer;

/// <summary>The messages of the sample game. An answer has the type of its question.</summary>
public enum MessageType : ushort
{
    /// <summary>From the client: nothing. From the server: int session id, ushort scramble key for all that follows.</summary>
    Hello = 1,

    /// <summary>Both ways: a counted string.</summary>
    Echo = 2,

    /// <summary>From the client: account id, hero's name. From the server: the hero's id; then everybody appears.</summary>
    Login = 3,

    /// <summary>From the server: id, kind, name, place, health, greatest health, wings, sword.</summary>
    Appear = 4,

    /// <summary>From the server: id.</summary>
    Vanish = 5,

    /// <summary>From the client: the destination. From the server, to the others: id, destination.</summary>
    Walk = 6,

    /// <summary>From the client: skill, target's id or 0, own place. From the server, to the others: id, and the same.</summary>
    Skill = 7,

    /// <summary>From the client, as its skill lands: skill. From the server: victim's id, skill, remaining health.</summary>
    Hit = 8,

    /// <summary>From the client: "wings" or "sword", to put on or take off. From the server: id, wings, sword.</summary>
    Dress = 9,

    /// <summary>From the client: a line of chat. From the server: id, and the same.</summary>
    Say = 10,

    /// <summary>From the client: a voice file in hexadecimal digits. From the server: id, and the same.</summary>
    Speak = 11,
}
