namespace Qorr.SampleServer;

/// <summary>Passes what a hero types or speaks on to everybody, the sender included, so that all see one order.</summary>
internal static class Chat
{
    private const int MaxTextLength = 400;

    /// <summary>Eight seconds of speech take about 31,000 digits.</summary>
    private const int MaxVoiceLength = 40_000;

    public static void AddTo(GameServer server, Village village)
    {
        void Relay(MessageType type, Func<string, bool> isAllowed) => server.On(type, (session, message) =>
        {
            (Hero hero, string content) = (village.HeroOf(session), message.String());
            if (!isAllowed(content))
            {
                throw new InvalidDataException($"A message of type {type} is refused.");
            }

            village.Tell(new MessageWriter(type).Int(hero.Id).String(content));
        });

        // The client types no control character, and a line break would begin a line of chat of its own.
        Relay(MessageType.Say, text => text.Length is > 0 and <= MaxTextLength && !text.Any(char.IsControl));
        Relay(MessageType.Speak, voice => voice.Length is > 0 and <= MaxVoiceLength && voice.All(char.IsAsciiHexDigit));
    }
}
