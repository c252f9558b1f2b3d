using Ravelmark.Engine;
using Ravelmark.Engine.Platform;

namespace Ravelmark.Services.Platform;

/// <summary>
/// Calls an operation by name on the active object of a given name, with one string: how native classes report
/// back to the game. Every receiving component of the object (<see cref="INamedMessageReceiver"/>) is offered the
/// message; one that nothing takes is logged and dropped. Main thread only.
/// </summary>
public static class NamedMessages
{
    /// <summary>Delivers the message now; true when a component of the object took it.</summary>
    public static bool Send(string objectName, string method, string? argument)
    {
        var target = GameObject.Find(objectName);
        if (target == null)
        {
            Log.Warning($"No object named \"{objectName}\" takes {method}({argument}).");
            return false;
        }

        // A list per message (an event, not a frame's work), so a receiver may send one of its own.
        var receivers = new List<INamedMessageReceiver>();
        target.GetComponents(receivers);
        var taken = false;
        for (var i = 0; i < receivers.Count; i++)
        {
            if (receivers[i] is Component { IsActiveAndEnabled: true })
            {
                taken |= receivers[i].ReceiveMessage(method, argument);
            }
        }

        if (!taken)
        {
            Log.Warning($"Nothing on \"{objectName}\" takes {method}({argument}).");
        }

        return taken;
    }
}
