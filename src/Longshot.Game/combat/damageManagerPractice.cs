using Longshot.Engine;

namespace Longshot;

/// <summary>Marks a practice target; it has no fields and no behaviour of its own.</summary>
public sealed class damageManagerPractice : Behaviour
{
}
