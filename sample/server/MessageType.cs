namespace Qorr.SampleServer;

/// <summary>The messages of the sample game. An answer has the type of its question.</summary>
public enum MessageType : ushort
{
    /// <summary>From the client: nothing. From the server: int session id, ushort scramble key for all that follows.</summary>
    Hello = 1,

    /// <summary>Both ways: a counted string.</summary>
    Echo = 2,
}
