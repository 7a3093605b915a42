namespace Longshot.Engine;

/// <summary>
/// Hears that a transform's world pose may have changed: its own values, its parent, or an
/// ancestor's values. A listener is told once per change while the transform is clean and at
/// least once between two reads of the transform's world values.
/// </summary>
internal interface ITransformListener
{
    /// <summary>Called from inside the change; must not read or change transforms.</summary>
    void TransformChanged();
}
