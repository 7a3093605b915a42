using System.Numerics;

namespace Longshot.Engine.Tests;

/// <summary>Moves its transform by hand every frame, as path following moves a civilian.</summary>
internal sealed class HandMover : Behaviour
{
    public Vector3 Speed { get; set; }

    protected override void Update() => Transform.Position += Speed * Time.DeltaTime;
}
