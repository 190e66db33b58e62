/*
 * Checks that a thrown Body2D turns impulses into velocity, follows the same path at any frame
 * rate and freezes with the time scale. All tests start from Thrown, so their expected numbers
 * derive from its mass, inertia and gravity.
 */
using System.Numerics;
using Marquee.Platform;
using Marquee.Platform.Physics;

namespace Marquee.Tests.Platform;

public class BodyTests
{
    /// <summary>
    /// Velocity is impulse over mass, 300 / 2 = 150 and 1600 / 2 = 800, and spin is 720 / 4 = 180.
    /// Changing a value here changes the expectations below.
    /// </summary>
    static Body2D Thrown(Runtime runtime)
    {
        var body = runtime.CreateObject("seed").AddComponent(new Body2D { gravity = new Vector2(0f, -900f), mass = 2f, inertia = 4f });
        body.AddImpulse(new Vector2(300f, 1600f));
        body.AddAngularImpulse(720f);
        return body;
    }

    [Fact]
    public void Impulses_change_velocity_by_mass_and_spin_by_inertia()
    {
        var body = Thrown(new Runtime());
        Assert.Equal(new Vector2(150f, 800f), body.Velocity);
        Assert.Equal(180f, body.AngularVelocity);
    }

    // A window's frames come at uneven lengths; the body still takes the same fixed steps in the same order.
    [Theory]
    [InlineData(new[] { 1f / 60f })]
    [InlineData(new[] { 1f / 30f })]
    [InlineData(new[] { 1f / 45f, 1f / 90f, 1f / 144f, 1f / 20f, 1f / 240f })]
    public void The_path_is_the_same_whatever_the_frame_lengths(float[] frames)
    {
        var reference = new Runtime();
        var expected = Thrown(reference);
        // 90 steps of 1/60 make the 1.5 seconds that the other run must also cover.
        for (int i = 0; i < 90; i++) reference.Step(1f / 60f);

        var runtime = new Runtime();
        var body = Thrown(runtime);
        double elapsed = 0;
        for (int i = 0; elapsed < 1.5 - 1e-4; i++)
        {
            float dt = frames[i % frames.Length];
            // The last frame is cut short so that the total ends at 1.5 seconds; a full one could
            // trigger an extra fixed step.
            dt = (float)Math.Min(dt, 1.5 - elapsed);
            runtime.Step(dt);
            elapsed += dt;
        }
        // Compared without tolerance, because the same fixed steps in the same order must give
        // bit-equal results.
        Assert.Equal(expected.GameObject.LocalPosition, body.GameObject.LocalPosition);
        Assert.Equal(expected.GameObject.LocalRotation, body.GameObject.LocalRotation);
        Assert.Equal(expected.Velocity, body.Velocity);
    }

    [Fact]
    public void A_body_under_gravity_follows_the_thrown_arc_and_stops_with_the_time_scale()
    {
        var runtime = new Runtime();
        var body = Thrown(runtime);
        for (int i = 0; i < 60; i++) runtime.Step(1f / 60f);
        // One second: x = 150, y = 800 - 900 / 2, within the small lead of the semi-implicit step.
        var p = body.GameObject.LocalPosition;
        Assert.Equal(150f, p.X, 2);
        // With a step of h seconds, the semi-implicit method ends 450 * h below the exact 350,
        // which is 7.5 at 1/60 and so inside the 8 allowed.
        Assert.InRange(p.Y, 350f - 8f, 350f);
        Assert.Equal(180f, body.GameObject.LocalRotation, 2);
        runtime.Time.TimeScale = 0f;
        runtime.Step(1f / 60f);
        Assert.Equal(p, body.GameObject.LocalPosition);
    }
}
