using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// How a surface is drawn, as data: a name and named colour and number properties. The main
/// colour is the colour property "_Color" (<see cref="ColorProperty"/>), white until set. A
/// material is shared by every renderer given it as <see cref="Renderer.SharedMaterial"/>; a
/// renderer that changes its look does so on a copy of its own (see <see cref="Renderer.Material"/>).
/// </summary>
public sealed class Material
{
    /// <summary>The name of the main colour property.</summary>
    public const string ColorProperty = "_Color";

    private readonly Dictionary<string, Vector4> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    /// <summary>Creates a white material.</summary>
    public Material(string name)
    {
        Name = name ?? string.Empty;
        colors[ColorProperty] = Vector4.One;
    }

    /// <summary>Creates a copy of another material, properties and all, named after it with " (Instance)".</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = $"{source.Name} (Instance)";
        foreach (var (key, value) in source.colors)
        {
            colors[key] = value;
        }

        foreach (var (key, value) in source.floats)
        {
            floats[key] = value;
        }
    }

    /// <summary>The material's name.</summary>
    public string Name { get; set; }

    /// <summary>The main colour, red, green, blue and alpha (the property "_Color").</summary>
    public Vector4 Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    /// <summary>Whether a colour or number property of that name has been given.</summary>
    public bool HasProperty(string name) => name is not null && (colors.ContainsKey(name) || floats.ContainsKey(name));

    /// <summary>The colour property of that name; transparent black when it has never been set.</summary>
    public Vector4 GetColor(string name) => name is not null && colors.TryGetValue(name, out var value) ? value : Vector4.Zero;

    /// <summary>Sets a colour property. An empty name or a colour with a NaN or infinite component is refused with a warning.</summary>
    public void SetColor(string name, Vector4 value)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Warning($"Material {Name}: a colour property needs a name; nothing is set.");
            return;
        }

        if (!Mathx.IsFinite(value))
        {
            Log.Warning($"Material {Name}: colour {name} cannot be {value}; it keeps its value.");
            return;
        }

        colors[name] = value;
    }

    /// <summary>The number property of that name; 0 when it has never been set.</summary>
    public float GetFloat(string name) => name is not null && floats.TryGetValue(name, out var value) ? value : 0f;

    /// <summary>Sets a number property. An empty name or a NaN or infinite number is refused with a warning.</summary>
    public void SetFloat(string name, float value)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Warning($"Material {Name}: a number property needs a name; nothing is set.");
            return;
        }

        if (!float.IsFinite(value))
        {
            Log.Warning($"Material {Name}: number {name} cannot be {value}; it keeps its value.");
            return;
        }

        floats[name] = value;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
