using System.Numerics;

namespace Longshot.Engine;

/// <summary>One touch of this frame: its id, phase, and position in pixels from the bottom-left corner.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
