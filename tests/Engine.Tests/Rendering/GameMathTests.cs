using System.Numerics;
using Mirelune.Engine.Mathematics;

namespace Mirelune.Engine.Tests.Rendering;

/// <summary>The easing maths the battle camera and the movers lean on.</summary>
public sealed class GameMathTests
{
    [Theory]
    [InlineData(10f, 6.7f, 0.5f, 8.35f)]
    [InlineData(10f, 6.7f, 1.5f, 6.7f)]    // a long frame's factor is clamped: no overshoot
    [InlineData(10f, 6.7f, -0.5f, 10f)]
    [InlineData(7.5f, 7.5f, 0.3f, 7.5f)]
    public void Lerp_clamps_its_factor(float a, float b, float t, float expected) =>
        Assert.Equal(expected, GameMath.Lerp(a, b, t), 4);

    [Fact]
    public void Slerp_turns_the_direction_along_the_arc_and_moves_the_length_linearly()
    {
        var a = new Vector3(2f, 0f, 0f);
        var b = new Vector3(0f, 4f, 0f);
        var half = GameMath.Slerp(a, b, 0.5f);
        Assert.Equal(3f, half.Length(), 4);                          // halfway between lengths 2 and 4
        Assert.Equal(45f, MathF.Atan2(half.Y, half.X) * GameMath.Rad2Deg, 3);   // halfway round the quarter turn
        Assert.Equal(b, GameMath.Slerp(a, b, 2f));                   // clamped
        Assert.Equal(a, GameMath.Slerp(a, b, 0f));

        // The battle camera glides between points at z -10: it swings about the origin, its length easing linearly.
        var from = new Vector3(0f, 4.3f, -10f);
        var to = new Vector3(0f, 9f, -10f);
        var step = GameMath.Slerp(from, to, 0.05f);
        Assert.InRange(step.Y, 4.3f, 9f);
        Assert.Equal(GameMath.Lerp(from.Length(), to.Length(), 0.05f), step.Length(), 4);
        Assert.Equal(0f, step.X, 5);

        // Opposite arrows still give a finite half-turn point of the mean length.
        var flip = GameMath.Slerp(new Vector3(1, 0, 0), new Vector3(-3, 0, 0), 0.5f);
        Assert.Equal(2f, flip.Length(), 4);
        Assert.Equal(0f, flip.X, 4);

        Assert.Equal(new Vector3(0.5f, 0, 0), GameMath.Slerp(Vector3.Zero, new Vector3(1, 0, 0), 0.5f));
    }

    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(90f, -270f, 0f)]
    public void DeltaAngle_is_the_shortest_turn(float from, float to, float expected) =>
        Assert.Equal(expected, GameMath.DeltaAngle(from, to), 4);

    [Fact]
    public void Steps_toward_a_target_land_on_it_exactly()
    {
        var target = new Vector3(0.25f, 0f, 0f);
        var at = Vector3.Zero;
        int frames = 0;
        while (at != target && frames < 10)
        {
            at = GameMath.MoveTowards(at, target, 0.1f);
            frames++;
        }
        Assert.Equal(3, frames);   // 0.1, 0.2, then the last 0.05 lands exactly
        Assert.Equal(0.5f, GameMath.MoveTowards(1f, 0.5f, 0.5f));
        Assert.Equal(90f, GameMath.Angle(Vector2.UnitX, new Vector2(0, 3)), 4);
        Assert.Equal(-90f, GameMath.SignedAngle(Vector2.UnitX, new Vector2(0, -3)), 4);
        Assert.Equal(0.25f, GameMath.Repeat(-0.75f, 1f), 5);
    }
}
