using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Effects;

public sealed class MaterialAndMotionTests : IDisposable
{
    private static readonly Vector4 Olive = new(0.4f, 0.45f, 0.2f, 1f);

    private readonly BareScene scene = BareScene.Start();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(0f, true)]
    [InlineData(-5f, true)]
    [InlineData(0.01f, false)]
    public void A_wreck_turns_black_once_its_health_bar_is_empty_and_other_trucks_keep_their_colour(float health, bool black)
    {
        var paint = new Material("TruckPaint") { Color = Olive };
        var truck = new GameObject("Truck");
        var body = new GameObject("Body", truck.Transform).AddComponent<Renderer>();
        body.SharedMaterial = paint;
        var otherTruck = new GameObject("OtherTruck").AddComponent<Renderer>();
        otherTruck.SharedMaterial = paint;
        var bar = UiFactory.CreateSlider(scene.Canvas.Transform, "HealthBar");
        bar.MinValue = -10f;
        bar.Value = 1f;
        truck.AddComponent<blackmaterial>().ss = bar;
        scene.Game.Step(3);
        Assert.Equal(Olive, body.DrawnMaterial!.Color);

        bar.Value = health;
        scene.Game.Step();

        Assert.Equal(black ? new Vector4(0f, 0f, 0f, 1f) : Olive, body.DrawnMaterial!.Color);
        Assert.Equal(Olive, paint.Color);
        Assert.Equal(Olive, otherTruck.DrawnMaterial!.Color);

        // Nothing turns it back.
        bar.Value = 1f;
        scene.Game.Step();
        Assert.Equal(black ? new Vector4(0f, 0f, 0f, 1f) : Olive, body.DrawnMaterial.Color);
    }

    [Fact]
    public void With_the_defaults_an_object_moves_forward_one_unit_a_second_and_stands_still_while_time_is_frozen()
    {
        var crate = new GameObject("Crate");
        var motion = crate.AddComponent<BasicTransformation>();
        Assert.Equal((BasicTransformation.TRANSFORMATION_TYPE.TRANSLATION, BasicTransformation.DIRECTION.FORWARD, 1f),
            (motion.type, motion.direction, motion.speed));

        scene.Game.Step(60); // a second: the first frame starts it and moves it too
        AssertNear(new Vector3(0f, 0f, 1f), crate.Transform.Position);

        Time.TimeScale = 0f;
        scene.Game.Step(30);
        AssertNear(new Vector3(0f, 0f, 1f), crate.Transform.Position);
    }

    [Fact]
    public void A_turned_object_goes_along_its_axis_turned_once_more_by_its_rotation()
    {
        // Yawed a quarter turn: its forward axis is the world's +x, its right axis the world's -z.
        // Each is taken in world space and applied in the object's own frame, so turned once more.
        var cart = new GameObject("Cart");
        cart.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        cart.AddComponent<BasicTransformation>().speed = 2f;
        var wheel = new GameObject("Wheel");
        wheel.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var spin = wheel.AddComponent<BasicTransformation>();
        spin.type = BasicTransformation.TRANSFORMATION_TYPE.ROTATION;
        spin.direction = BasicTransformation.DIRECTION.RIGHT;
        spin.speed = 90f;

        // One frame's turn: right (-z) applied in its own frame is a turn about its own forward
        // axis, which stays +x while its right axis rolls by the frame's 1.5 degrees.
        var right = wheel.Transform.Right;
        scene.Game.Step();
        AssertNear(new Vector3(1f, 0f, 0f), wheel.Transform.Forward);
        Assert.Equal(MathF.Cos(1.5f * Mathx.Deg2Rad), Vector3.Dot(right, wheel.Transform.Right), 4);

        // Forward (+x) turned once more by the quarter turn is -z.
        scene.Game.Step(59);
        AssertNear(new Vector3(0f, 0f, -2f), cart.Transform.Position);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
