using System.Numerics;

namespace Longshot.Engine.Tests;

/// <summary>Moves its object's character controller at a velocity every frame, as a game's movement code does.</summary>
internal sealed class Walker : Behaviour
{
    public Vector3 Speed { get; set; }

    /// <summary>Adds gravity to the vertical speed while the character is off the ground.</summary>
    public bool Falls { get; set; }

    public float VerticalSpeed { get; private set; }

    /// <summary>How far the character went down in each frame, for tests of falling.</summary>
    public List<float> Drops { get; } = [];

    public List<bool> Grounded { get; } = [];

    protected override void Update()
    {
        var character = GetComponent<CharacterController>()!;
        if (Falls)
        {
            VerticalSpeed = character.IsGrounded ? -1f : VerticalSpeed + (Physics.Gravity.Y * Time.DeltaTime);
        }

        var before = Transform.Position.Y;
        character.Move((Speed + new Vector3(0, VerticalSpeed, 0)) * Time.DeltaTime);
        Drops.Add(before - Transform.Position.Y);
        Grounded.Add(character.IsGrounded);
    }
}
