/*
 * Checks the points that Circle writes into the LineRenderer on its own object. Each test sets the
 * circle's fields while the object is inactive, activates it and steps the world once, after which
 * the line must hold the finished shape. One test compares exact corners; the other checks the
 * radius, the plane and the limits on the point count.
 */
using System.Numerics;
using Common.Scripts.UI;
using Engine;

namespace App.Tests.UI;

public class CircleTests
{
    [Fact]
    public void Four_points_of_radius_one_make_a_closed_square_from_the_positive_x_axis_toward_z()
    {
        using var world = new World();
        var circle = new SceneObject("Circle", active: false).AddComponent<Circle>();
        circle.lineCount = 4;
        circle.radius = 1f;
        circle.width = 0.05f;
        circle.SceneObject.SetActive(true);

        world.Step();

        var line = circle.SceneObject.GetComponent<LineRenderer>()!;
        // Four points lie 90 degrees apart as (cos, 0, sin): 0 degrees gives (1, 0, 0) and 90
        // degrees gives (0, 0, 1).
        Vector3[] expected = [new(1, 0, 0), new(0, 0, 1), new(-1, 0, 0), new(0, 0, -1)];
        Assert.Equal(4, line.PositionCount);
        // Zip stops at the shorter sequence, so the count check above is what catches missing
        // points. The tolerance absorbs rounding in the sine and cosine.
        Assert.All(expected.Zip(line.Positions.ToArray()), pair => Assert.True(Vector3.Distance(pair.First, pair.Second) < 1e-5f, $"{pair.Second}"));
        Assert.True(line.Loop);
        Assert.Equal(0.05f, line.StartWidth);
    }

    [Theory]
    [InlineData(60, 2.5f)]
    [InlineData(3, 0.1f)]
    [InlineData(0, 1f)]
    public void Every_point_lies_on_the_circle_in_the_horizontal_plane(int lineCount, float radius)
    {
        using var world = new World();
        var holder = new SceneObject("Circle", active: false);
        // Here the line is added before the circle, so the circle has to use the existing one; in
        // the test above the circle's object gets its line without the test adding it.
        var line = holder.AddComponent<LineRenderer>();
        var circle = holder.AddComponent<Circle>();
        circle.lineCount = lineCount;
        circle.radius = radius;
        holder.SetActive(true);

        world.Step();

        // A count outside the limits is clamped, not refused: 0 yields MinLineCount points.
        Assert.Equal(Math.Clamp(lineCount, Circle.MinLineCount, Circle.MaxLineCount), line.PositionCount);
        Assert.All(line.Positions.ToArray(), p =>
        {
            Assert.Equal(0f, p.Y);
            Assert.Equal(radius, new Vector2(p.X, p.Z).Length(), 4);
        });
    }
}
