/*
 * Checks turning, stepping and cycling of numbers and vectors against small tables, then moving,
 * turning and delayed destruction of real objects. The pure calculations need no engine; tests
 * that make a GameObject create a HeadlessHost first. Results that carry rounding are compared
 * with a tolerance, while those that callers may test for equality are compared exactly.
 */
using Emberwright.Engine;

namespace Emberwright.Engine.Tests;

/// <summary>The vector and number helpers effects and walkers lean on, and moving and turning objects.</summary>
public class MotionMathTests
{
    /// <summary>
    /// Measures the distance between the two points, so errors on all three axes count together
    /// against the one tolerance.
    /// </summary>
    private static void Near(Vector3 want, Vector3 got, float tol = 1e-4f)
    {
        Assert.True(Vector3.Distance(want, got) < tol, $"expected {want}, got {got}");
    }

    /// <summary>
    /// A positive turn takes x toward y, so (0,2) turned by 90 lands on x -2. The row with 450
    /// checks that a full circle drops out, leaving 90.
    /// </summary>
    public static TheoryData<float, float, float, float> Turns => new()
    {
        // x, y, degrees, then the expected x (y follows from the turn)
        { 1, 0, 90, 0 },
        { 1, 0, -90, 0 },
        { 1, 0, 180, -1 },
        { 0, 2, 90, -2 },
        { 1, 0, 450, 0 },
        { 3, 4, 0, 3 },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Turning_about_z_keeps_length_and_turns_x_toward_y(float x, float y, float degrees, float wantX)
    {
        // The z of 7 must come through unchanged, which also means the length check below depends
        // on x and y alone.
        var v = new Vector3(x, y, 7);
        var r = v.RotateZ(degrees);
        Assert.Equal(wantX, r.x, 5);
        Assert.Equal(7, r.z);
        Assert.Equal(v.magnitude, r.magnitude, 4);
        float rad = degrees * Mathf.Deg2Rad;
        // The y is worked out here and not in the table: for (1,0) and 90 degrees it is 1 * sin 90
        // + 0 * cos 90 = 1.
        Assert.Equal(x * MathF.Sin(rad) + y * MathF.Cos(rad), r.y, 4);
        var r2 = new Vector2(x, y).RotateZ(degrees);
        Assert.Equal(r.x, r2.x, 5);
        Assert.Equal(r.y, r2.y, 5);
    }

    [Fact]
    public void Quarter_turns_are_exact()
    {
        // Walkers compare positions after a turn; sine crumbs of 1e-8 would break an equality test.
        Assert.Equal(new Vector3(0, 1, 0), Vector3.right.RotateZ(90));
        Assert.Equal(new Vector3(-1, 0, 0), Vector3.right.RotateZ(-180));
        Assert.Equal(new Vector3(0, -1, 0), Vector3.right.RotateZ(-90));
    }

    [Fact]
    public void Normalized_has_length_one_and_a_zero_vector_stays_zero()
    {
        Near(new Vector3(0.6f, 0.8f, 0), new Vector3(3, 4, 0).normalized);
        Assert.Equal(Vector3.zero, Vector3.zero.normalized);
        // A length of 1e-7 is treated as zero; dividing by it would turn rounding noise into a
        // full-length direction.
        Assert.Equal(Vector2.zero, new Vector2(1e-7f, 0).normalized);
        Assert.Equal(new Vector2(0, -1), new Vector2(0, -5).normalized);
    }

    /// <summary>
    /// The row from 5 to 5 has no direction to move in, so the vector version has to cope with a
    /// distance of zero.
    /// </summary>
    public static TheoryData<float, float, float, float> Moves => new()
    {
        { 0, 10, 3, 3 },      // a step on the way
        { 0, 10, 15, 10 },    // never past the target
        { 10, 0, 4, 6 },      // backwards
        { 5, 5, 1, 5 },       // already there
        { 0, 10, -2, -2 },    // a negative step moves away
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void MoveTowards_steps_by_at_most_the_delta(float from, float to, float delta, float want)
    {
        Assert.Equal(want, Mathf.MoveTowards(from, to, delta), 5);
        var v = Vector3.MoveTowards(new Vector3(from, 0, 0), new Vector3(to, 0, 0), delta);
        Assert.Equal(want, v.x, 5);
        // The distance from (0,0) to (3,4) is 5, so a step of 2.5 goes half way, to (1.5,2): the
        // step is measured along the line and not per axis.
        var diag = Vector2.MoveTowards(Vector2.zero, new Vector2(3, 4), 2.5f);
        Assert.Equal(new Vector2(1.5f, 2f), diag);
    }

    /// <summary>
    /// PingPong repeats over twice the length: at t 3 with length 2 it is one past the turn, so 2 -
    /// 1 = 1. Negative t continues the same pattern, so -0.5 wraps to 1.5 and bounces to 0.5. A
    /// length of 0 gives 0, not NaN.
    /// </summary>
    public static TheoryData<float, float, float, float> Cycles => new()
    {
        // t, length, Repeat, PingPong
        { 0, 2, 0, 0 },
        { 1.5f, 2, 1.5f, 1.5f },
        { 2, 2, 0, 2 },
        { 3, 2, 1, 1 },
        { 4, 2, 0, 0 },
        { 5.5f, 2, 1.5f, 1.5f },
        { -0.5f, 2, 1.5f, 0.5f },
        { -3, 2, 1, 1 },
        { 7, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void Repeat_wraps_and_PingPong_bounces(float t, float length, float repeat, float pingPong)
    {
        Assert.Equal(repeat, Mathf.Repeat(t, length), 5);
        Assert.Equal(pingPong, Mathf.PingPong(t, length), 5);
    }

    /// <summary>
    /// Differs from Math.Sign, which returns 0 for zero; code that multiplies by the sign would
    /// lose its value there.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(-0.1f, -1f)]
    [InlineData(0f, 1f)]
    public void Sign_of_zero_is_plus_one(float v, float want) => Assert.Equal(want, Mathf.Sign(v));

    [Fact]
    public void Translate_goes_along_the_objects_own_axes_unless_world_axes_are_asked()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.transform.localEulerAngles = new Vector3(0, 0, 45);
        parent.transform.localScale = new Vector3(3, 3, 1);
        var go = new GameObject("shield");
        go.transform.SetParent(parent.transform, false);
        go.transform.localEulerAngles = new Vector3(0, 0, 45);

        // Turned 90 in all: its own x is the world's y. Scale does not stretch the step.
        go.transform.Translate(new Vector3(2, 0, 0));
        Near(new Vector3(0, 2, 0), go.transform.position);
        // Along world axes the turn is ignored: x grows by 1, from (0,2) to (1,2).
        go.transform.Translate(new Vector3(1, 0, 0), Space.World);
        Near(new Vector3(1, 2, 0), go.transform.position);
        // The object's own y now points along the world's negative x, so this step takes (1,2)
        // back to (0,2).
        go.transform.Translate(0, 1, 0);
        Near(new Vector3(0, 2, 0), go.transform.position);
        Near(new Vector3(-1, 0, 0), go.transform.up);
        Near(new Vector3(0, 1, 0), go.transform.right);
    }

    [Fact]
    public void Rotate_adds_to_the_local_angle_and_turns_the_children()
    {
        using var host = new HeadlessHost();
        var hand = new GameObject("hand");
        var blade = new GameObject("blade");
        blade.transform.SetParent(hand.transform, false);
        blade.transform.localPosition = new Vector3(1, 0, 0);
        hand.transform.Rotate(new Vector3(0, 0, 60));
        // The overload with one number turns about z as well, and adds to the angle: 60 + 30 = 90.
        hand.transform.Rotate(30);
        Assert.Equal(90, hand.transform.localEulerAngles.z, 4);
        Near(new Vector3(0, 1, 0), blade.transform.position);
        // 90 - 180 = -90, which swings the blade from above the hand to below it.
        hand.transform.Rotate(0, 0, -180);
        Near(new Vector3(0, -1, 0), blade.transform.position);
    }

    [Fact]
    public void Destroy_with_a_delay_waits_game_time_and_freezes_while_paused()
    {
        using var host = new HeadlessHost();
        var spark = new GameObject("spark");
        var other = new GameObject("other");
        var part = other.AddComponent<BoxCollider2D>();
        EngineObject.Destroy(spark, 0.5f);
        EngineObject.Destroy(part, 0.2f);
        host.Run(10, 0.04f); // 0.4 s
        Assert.True(spark != null);
        // After 0.4 s the collider's 0.2 s are over and the spark's 0.5 s are not. Destroying a
        // component leaves its object alive.
        Assert.True(part == null);
        Assert.True(other != null);
        Time.timeScale = 0;
        // These 30 frames last 1.2 s of real time, more than the spark has left, but add no game
        // time.
        host.Run(30, 0.04f);
        Assert.True(spark != null);
        Time.timeScale = 1;
        // Another 0.12 s brings game time to 0.52 s, past the 0.5 s delay.
        host.Run(3, 0.04f);
        Assert.True(spark == null);

        var now = new GameObject("now");
        EngineObject.Destroy(now, 0);
        host.Tick();
        Assert.True(now == null);
    }

    [Fact]
    public void A_delayed_destroy_of_an_object_already_gone_does_nothing()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("twice");
        EngineObject.Destroy(go, 0.1f);
        // Removes the object while the delayed call is still pending; when that comes due, it must
        // find nothing to do and not throw.
        EngineObject.Destroy(go);
        host.Run(10);
        Assert.True(go == null);
    }
}
