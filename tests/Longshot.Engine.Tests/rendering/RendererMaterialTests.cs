/*
 * Tests how renderers share a material until one of them changes its look. Reading Material gives
 * a renderer its own copy, SharedMaterial stays what was assigned, and DrawnMaterial shows which
 * look is in effect. The tests follow that state through first use, instantiation and
 * reassignment, and then check which property values a material refuses.
 */
using System.Numerics;

namespace Longshot.Engine.Tests.Rendering;

public sealed class RendererMaterialTests : IDisposable
{
    private static readonly Vector4 Black = new(0f, 0f, 0f, 1f);
    private static readonly Vector4 White = Vector4.One;
    private static readonly Vector4 Olive = new(0.4f, 0.45f, 0.2f, 1f);

    private readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    private static Renderer RendererWith(string name, Material shared)
    {
        // The material rules need no mesh, so a bare Renderer is enough.
        var renderer = new GameObject(name).AddComponent<Renderer>();
        renderer.SharedMaterial = shared;
        return renderer;
    }

    [Fact]
    public void Changing_one_renderers_look_copies_the_material_on_first_use_and_leaves_the_shared_one_and_the_others_alone()
    {
        var shared = new Material("Truck") { Color = Olive };
        var wreck = RendererWith("Wreck", shared);
        var other = RendererWith("OtherTruck", shared);

        // Reading the property is what makes the copy; later reads must return the same instance
        // or changes would be lost.
        var own = wreck.Material;
        own.SetColor(Material.ColorProperty, Black);

        Assert.NotSame(shared, own);
        Assert.Same(own, wreck.Material);
        Assert.True(wreck.HasOwnMaterial);
        Assert.Same(shared, wreck.SharedMaterial);
        Assert.Equal(Black, wreck.DrawnMaterial!.Color);
        Assert.Equal(Olive, shared.Color);
        Assert.Equal(Olive, other.DrawnMaterial!.Color);
        Assert.False(other.HasOwnMaterial);
    }

    [Fact]
    public void A_copied_object_keeps_the_look_and_makes_its_own_copy_when_it_changes_it()
    {
        var shared = new Material("Truck") { Color = Olive };
        shared.SetFloat("_Glossiness", 0.3f);
        var original = RendererWith("Wreck", shared);
        original.Material.Color = Black;

        // The clone draws the original's black without owning a material, so its drawn look
        // differs from its SharedMaterial, which is still olive.
        var copy = GameObject.Instantiate(original.GameObject).GetComponent<Renderer>()!;
        Assert.Equal(Black, copy.DrawnMaterial!.Color);
        Assert.False(copy.HasOwnMaterial);

        // The copy is made from the drawn look, not from a blank material: the glossiness of 0.3
        // survives two copies, from shared to original to clone.
        copy.Material.Color = White;

        Assert.Equal(Black, original.DrawnMaterial!.Color);
        Assert.Equal(White, copy.DrawnMaterial.Color);
        Assert.Equal(0.3f, copy.Material.GetFloat("_Glossiness"));
        Assert.Same(shared, copy.SharedMaterial);
    }

    [Fact]
    public void Setting_a_new_shared_material_drops_the_own_copy_and_a_renderer_without_one_gets_a_white_material()
    {
        var renderer = new GameObject("Prop").AddComponent<Renderer>();
        Assert.Null(renderer.DrawnMaterial);
        // Reading Material with nothing assigned creates an own white material, which the
        // assignment below then has to discard.
        Assert.Equal(White, renderer.Material.Color);

        var stone = new Material("Stone") { Color = Olive };
        renderer.SharedMaterial = stone;

        Assert.False(renderer.HasOwnMaterial);
        Assert.Same(stone, renderer.DrawnMaterial);
    }

    [Fact]
    public void Bad_property_values_are_refused_with_a_warning()
    {
        var material = new Material("Truck") { Color = Olive };

        // A refused value leaves the material as it was: the colour stays olive, and the refused
        // float does not even create its property.
        material.SetColor(Material.ColorProperty, new Vector4(float.NaN, 0f, 0f, 1f));
        material.SetFloat("_Glossiness", float.PositiveInfinity);
        material.SetColor("", Black);

        Assert.Equal(Olive, material.Color);
        Assert.False(material.HasProperty("_Glossiness"));
        Assert.Equal(Vector4.Zero, material.GetColor("_Missing"));
        // Counted after the read of a missing colour, so that read returns zero without a warning
        // of its own.
        Assert.Equal(3, engine.LogSink.Entries.Count(entry => entry.Level == LogLevel.Warning));
    }
}
