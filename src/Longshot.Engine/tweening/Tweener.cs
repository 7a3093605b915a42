namespace Longshot.Engine;

/// <summary>Advances the running tweens once per frame.</summary>
internal static class Tweener
{
    internal static void Update()
    {
    }

    internal static void Reset()
    {
    }
}
