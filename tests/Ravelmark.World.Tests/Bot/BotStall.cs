namespace Ravelmark.Tests.Bot;

/// <summary>The bot found the game stuck, or not done in time; the message names the game's state.</summary>
internal sealed class BotStall : Exception
{
    public BotStall(string message)
        : base(message)
    {
    }
}
