namespace Longshot;

/// <summary>Marks the button that takes the player back from its screen, so that Esc can press it.</summary>
public sealed class BackButton : Engine.Behaviour;
