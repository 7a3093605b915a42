using Longshot.Engine;

namespace Longshot;

/// <summary>The completion notice of the tween components: a message by name to a chosen object, receiver optional.</summary>
internal static class TweenNotice
{
    /// <summary>
    /// Sends the message to every component of the target that has an operation of that name; no
    /// target, a destroyed one, an empty name or no receiver is quietly nothing.
    /// </summary>
    public static void Send(GameObject? target, string? messageName)
    {
        if (target is null || target.IsDestroyed || string.IsNullOrEmpty(messageName))
        {
            return;
        }

        target.SendMessage(messageName, null, requireReceiver: false);
    }
}
