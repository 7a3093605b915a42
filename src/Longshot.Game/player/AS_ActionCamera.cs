using Longshot.Engine;

namespace Longshot;

/// <summary>The bullet-follow camera on its rig; its first preset serves every bullet.</summary>
public class AS_ActionCamera : Behaviour
{
    /// <summary>The presets (scene data).</summary>
    public AS_ActionPreset?[] ActionPresets = [];

    /// <summary>The first preset, or none.</summary>
    public AS_ActionPreset? GetPresets() => ActionPresets.Length > 0 ? ActionPresets[0] : null;
}
