/*
 * Plays the start and stop animations of ThreeTankRig and compares the scene with independently
 * written timelines at chosen instants. The expected windows are given as absolute seconds, while
 * the rig builds the same motion from nested sequences, so an error in placing, nesting or easing
 * shows up as a difference. StoppableRig prepares the model for the stop animation and returns a
 * function from time to expected state, which AssertState uses for both forward and backward
 * playback. Animations start before the world has run a frame, so world time equals the sequence's
 * position during forward play.
 */
using System.Numerics;

namespace Engine.Tests.Tweens;

public sealed class ThreeTankAnimationTests : IDisposable
{
    private const float Tolerance = 1e-3f;
    /// <summary>
    /// Entry 0 belongs to valve1. These are the targets of the start animation and the angles from
    /// which the stop animation begins.
    /// </summary>
    private static readonly float[] ValveAngles = [22.5f, 45f, 90f, 67.5f, 0f];

    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Start_animation_follows_its_timeline_and_lasts_one_and_a_half_seconds()
    {
        var rig = new ThreeTankRig();
        var start = rig.PlayStart(ValveAngles);
        // The valves set this length: their turn takes 1.5 s, while the tube chains end at 0.9 s
        // and 1.075 s.
        Assert.Equal(1.5, start.Duration, 6);

        // Window edges are running sums of the rig's durations. The odd chain gives 0.25, 0.5, 0.8
        // and 0.9; the even one 0.185, 0.37, 0.67 and 1.075.
        var tubes = new Dictionary<int, Timeline>
        {
            [1] = new Timeline(0).Then(0, 0.25, 1),
            [3] = new Timeline(0).Then(0.25, 0.5, 1),
            [5] = new Timeline(0).Then(0.5, 0.8, 1),
            [7] = new Timeline(0).Then(0.8, 0.9, 1),
            [2] = new Timeline(0).Then(0, 0.185, 1),
            [4] = new Timeline(0).Then(0.185, 0.37, 1),
            [6] = new Timeline(0).Then(0.37, 0.67, 1),
            [8] = new Timeline(0).Then(0.67, 1.075, 1),
        };

        foreach (var instant in new[] { 0.1, 0.2, 0.3, 0.45, 0.6, 0.75, 0.85, 1.0, 1.2, 1.5 })
        {
            // Advances by the distance to the next instant, so the list must stay in ascending
            // order.
            _world.RunFor(instant - _world.Time);
            foreach (var (tube, timeline) in tubes)
            {
                Assert.True(Math.Abs(timeline.At(_world.Time) - rig.TubeLevel(tube)) < Tolerance, $"tube{tube} at {instant} s");
            }

            for (var valve = 1; valve <= 5; valve++)
            {
                var expected = new Timeline(0).Then(0, 1.5, ValveAngles[valve - 1]).At(_world.Time);
                AssertAngle(expected, rig.ValveAngle(valve), $"valve{valve} at {instant} s");
            }
        }

        AssertAngle(90f, rig.ValveAngle(3), "valve3 at the end");
        Assert.True(start.IsKilled);
    }

    [Fact]
    public void A_valve_stands_three_quarters_of_the_way_at_half_time()
    {
        var rig = new ThreeTankRig();
        rig.PlayStart(ValveAngles);

        _world.RunFor(0.75);

        // The default ease (out-quad) has covered 3/4 of the turn at half time.
        AssertAngle(67.5f, rig.ValveAngle(3), "valve3");
        // Three quarters of 22.5 is 16.875, just as 67.5 is three quarters of 90.
        AssertAngle(16.875f, rig.ValveAngle(1), "valve1");
    }

    [Fact]
    public void Stop_animation_follows_its_timeline_and_lasts_six_and_a_half_seconds()
    {
        var rig = StoppableRig(out var expected);
        var stop = rig.PlayStop();
        Assert.Equal(6.5, stop.Duration, 6);

        // Instants are spread over the stages: closing valves 4 and 5, draining tubes, emptying
        // tanks, and closing valves 1 to 3. The last one is the exact end.
        foreach (var instant in new[] { 0.75, 1.6, 1.8, 2.0, 2.2, 2.5, 3.0, 3.25, 4.0, 4.75, 5.75, 6.5 })
        {
            _world.RunFor(instant - _world.Time);
            AssertState(rig, expected, _world.Time);
        }

        Assert.True(stop.IsKilled);
        AssertAngle(0f, rig.ValveAngle(1), "valve1 at the end");
        Assert.Equal(new Vector3(1, 0, 1), rig.Tanks[2].Transform.LocalScale);
        Assert.Equal(new Vector3(1, 0, 1), rig.Tubes[0].Transform.LocalScale);
        // Full again although its tube is empty, because the drain restores the point after the
        // tube has been set to zero.
        Assert.Equal(Vector3.One, rig.DrainPoints[0]!.Transform.LocalScale);
    }

    [Fact]
    public void Stop_animation_played_backwards_from_the_middle_retraces_its_states_to_the_start_values()
    {
        var rig = StoppableRig(out var expected);
        var stop = rig.PlayStop();
        // The sequence is still read after it has rewound, so it must not be killed on the way.
        stop.AutoKill = false;
        _world.RunFor(2.2);

        stop.PlayBackwards();
        _world.RunFor(0.4);
        // 2.2 s forward less 0.4 s back.
        Assert.Equal(1.8, stop.Position, 5);

        // Every frame on the way back shows the state of the same position played forward.
        while (stop.IsPlaying)
        {
            // Uses the sequence's own position, since world time keeps growing while the animation
            // runs backwards.
            AssertState(rig, expected, stop.Position);
            _world.Step();
        }

        Assert.Equal(0, stop.Position);
        Assert.False(stop.IsPlaying);
        for (var valve = 1; valve <= 5; valve++)
        {
            AssertAngle(ValveAngles[valve - 1], rig.ValveAngle(valve), $"valve{valve}");
        }

        for (var tube = 1; tube <= 8; tube++)
        {
            Assert.Equal(Vector3.One, rig.Tubes[tube - 1].Transform.LocalScale);
        }

        Assert.Equal(Vector3.One, rig.DrainPoints[0]!.Transform.LocalScale);
        Assert.Equal(new Vector3(1, 30, 1), rig.Tanks[0].Transform.LocalScale);
    }

    /// <summary>The model as the playback leaves it: valves open, tubes and drain points full, tanks at 30.
    /// tube7 has no drain point, so it drains by shrinking itself.</summary>
    private static ThreeTankRig StoppableRig(out Func<double, (float[] Valves, float[] Tubes, float[] DrainPoints, float Tanks)> expected)
    {
        // Leaves one tube without a drain point so that both branches of the draining code are
        // exercised.
        var rig = new ThreeTankRig(tubesWithoutDrainPoint: 7);
        for (var i = 0; i < 5; i++)
        {
            rig.Valves[i].Transform.LocalEulerAngles = new Vector3(0, 0, ValveAngles[i]);
        }

        foreach (var tube in rig.Tubes)
        {
            tube.Transform.LocalScale = Vector3.One;
        }

        foreach (var tank in rig.Tanks)
        {
            tank.Transform.LocalScale = new Vector3(1, 30, 1);
        }

        // The same running sums as for filling, moved by the 1.5 s that valves 4 and 5 take to
        // close first. Tube 8 thus ends at 1.5 + 1.075 = 2.575.
        var windows = new Dictionary<int, (double From, double To)>
        {
            [1] = (1.5, 1.75), [3] = (1.75, 2.0), [5] = (2.0, 2.3), [7] = (2.3, 2.4),
            [2] = (1.5, 1.685), [4] = (1.685, 1.87), [6] = (1.87, 2.17), [8] = (2.17, 2.575),
        };
        // Valves 1 to 3 open to 90 degrees once the other two are closed, and turn back from 5.0
        // s, which is the tanks' end at 4.5 plus a pause of 0.5.
        var valves = new[]
        {
            new Timeline(ValveAngles[0]).Then(1.5, 3.0, 90).Then(5.0, 6.5, 0),
            new Timeline(ValveAngles[1]).Then(1.5, 3.0, 90).Then(5.0, 6.5, 0),
            new Timeline(ValveAngles[2]).Then(1.5, 3.0, 90).Then(5.0, 6.5, 0),
            new Timeline(ValveAngles[3]).Then(0, 1.5, 0),
            new Timeline(ValveAngles[4]).Then(0, 1.5, 0),
        };
        var tubes = new Timeline[8];
        var drainPoints = new Timeline[8];
        for (var tube = 1; tube <= 8; tube++)
        {
            var (from, to) = windows[tube];
            // A tube with a drain point stays full until its window ends and then drops to 0 at
            // once, written as a step of no length. Tube 7 shrinks over the whole window instead.
            tubes[tube - 1] = rig.DrainPoints[tube - 1] is null
                ? new Timeline(1).Then(from, to, 0)
                : new Timeline(1).Then(to, to, 0);
            // The point shrinks during the window and jumps back to 1 at its end. The entry for
            // tube 7 is filled in too, but AssertState skips it.
            drainPoints[tube - 1] = new Timeline(1).Then(from, to, 0).Then(to, to, 1);
        }

        // The outflow valves are open at 3.0 s, and a pause of 0.5 s follows before the tanks
        // empty.
        var tanks = new Timeline(30).Then(3.5, 4.5, 0);
        expected = t => (
            valves.Select(v => v.At(t)).ToArray(),
            tubes.Select(v => v.At(t)).ToArray(),
            drainPoints.Select(v => v.At(t)).ToArray(),
            tanks.At(t));
        return rig;
    }

    private static void AssertState(
        ThreeTankRig rig, Func<double, (float[] Valves, float[] Tubes, float[] DrainPoints, float Tanks)> expected, double time)
    {
        var state = expected(time);
        for (var valve = 1; valve <= 5; valve++)
        {
            AssertAngle(state.Valves[valve - 1], rig.ValveAngle(valve), $"valve{valve} at {time:0.###} s");
        }

        for (var tube = 1; tube <= 8; tube++)
        {
            Assert.True(Math.Abs(state.Tubes[tube - 1] - rig.TubeLevel(tube)) < Tolerance, $"tube{tube} at {time:0.###} s");
            // DrainPointLevel dereferences the point, so a tube without one has to be passed over.
            if (rig.DrainPoints[tube - 1] is not null)
            {
                Assert.True(
                    Math.Abs(state.DrainPoints[tube - 1] - rig.DrainPointLevel(tube)) < Tolerance, $"drain point of tube{tube} at {time:0.###} s");
            }
        }

        foreach (var tank in rig.Tanks)
        {
            // Tanks start at a scale of 30 rather than 1, hence a wider tolerance than for the
            // tubes.
            Assert.True(Math.Abs(state.Tanks - tank.Transform.LocalScale.Y) < 1e-2f, $"{tank.Name} at {time:0.###} s");
        }
    }

    private static void AssertAngle(float expected, float actual, string what)
    {
        // Wrapped first, so that a valve reported as 360 matches an expected 0.
        var difference = MathF.Abs(EulerAngles.WrapDelta(actual - expected));
        Assert.True(difference < 0.01f, $"{what}: expected {expected}°, was {actual}°");
    }
}
