using System.Numerics;
using Longshot.Engine;

namespace Longshot;

/// <summary>A wheel turning backwards about its own x axis at 130 degrees a second.</summary>
#pragma warning disable CS8981 // The component's lower-case name is the game's own; scene data binds to it.
public sealed class wheel : Behaviour
#pragma warning restore CS8981
{
    /// <summary>Degrees a second.</summary>
    public const float Speed = 130f;

    /// <summary>Turns the wheel.</summary>
    protected override void Update() => Transform.Rotate(new Vector3(-Speed * Time.DeltaTime, 0f, 0f), Space.Self);
}
