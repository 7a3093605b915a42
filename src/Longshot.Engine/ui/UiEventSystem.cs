namespace Longshot.Engine;

/// <summary>Routes this frame's touches to the interface's topmost raycast targets.</summary>
internal static class UiEventSystem
{
    internal static void Process()
    {
    }

    internal static void Reset()
    {
    }
}
