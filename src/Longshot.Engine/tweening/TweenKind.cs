namespace Longshot.Engine;

/// <summary>What a tween's value drives: nothing but its callback, or a part of its owner's transform.</summary>
internal enum TweenKind
{
    Float,
    Vector3,
    Vector4,
    Position,
    LocalPosition,
    LocalScale,
    EulerAngles,
    LocalEulerAngles,
    ShakeRotation,
}
