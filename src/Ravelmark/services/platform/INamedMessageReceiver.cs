namespace Ravelmark.Services.Platform;

/// <summary>A component that takes messages sent to its object by method name with one string (<see cref="NamedMessages"/>).</summary>
public interface INamedMessageReceiver
{
    /// <summary>Runs the operation called <paramref name="method"/> with <paramref name="argument"/>; false when it has none by that name.</summary>
    bool ReceiveMessage(string method, string? argument);
}
