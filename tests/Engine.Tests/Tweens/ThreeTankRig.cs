/*
 * Builds a small scene of valves, tanks, tubes and drain points, and composes its start and stop
 * animations from nested sequences. A part's state is held in its transform: a valve's angle is
 * its local Z rotation, and a fill level is a local Y scale. Chain strings one step per tube end
 * to end, with FillTube or DrainTube supplying the step, and RotateValve adds a valve turn beside
 * whatever was placed last. The animations start from the transforms' current values, so a caller
 * who wants to see the stop animation drain something must first set the parts to full.
 */
using System.Numerics;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

/// <summary>A three-tank model reduced to its animated parts, and its start and stop animations built the way
/// the hydraulic playback builds them.</summary>
public sealed class ThreeTankRig
{
    public const float ValveTurnTime = 1.5f;

    /// <summary>
    /// Seconds per tube, matched by index with ShorterChain; the sum is 0.9 s.
    /// </summary>
    public static readonly float[] ShorterDurations = [0.25f, 0.25f, 0.3f, 0.1f];
    public static readonly float[] LongerDurations = [0.185f, 0.185f, 0.3f, 0.405f];

    /// <summary>
    /// Takes tube numbers counted from 1. With no arguments, every tube gets a drain point.
    /// </summary>
    public ThreeTankRig(params int[] tubesWithoutDrainPoint)
    {
        Valves = Enumerable.Range(1, 5).Select(i => new SceneObject($"valve{i}")).ToArray();
        Tanks = Enumerable.Range(1, 3).Select(i => new SceneObject($"tank{i}")).ToArray();
        Tubes = Enumerable.Range(1, 8).Select(i => new SceneObject($"tube{i}")).ToArray();
        DrainPoints = new SceneObject?[8];
        for (var i = 0; i < 8; i++)
        {
            Tubes[i].Transform.LocalScale = new Vector3(1, 0, 1);
            if (!tubesWithoutDrainPoint.Contains(i + 1))
            {
                DrainPoints[i] = new SceneObject("DrainPoint");
                // Keeps the point's own local scale of 1 even though the tube above it is flat at
                // this moment.
                DrainPoints[i]!.Transform.SetParent(Tubes[i].Transform, worldPositionStays: false);
            }
        }
    }

    public SceneObject[] Valves { get; }

    public SceneObject[] Tanks { get; }

    /// <summary>tube1 ... tube8; the shorter chain is 1, 3, 5, 7, the longer 2, 4, 6, 8.</summary>
    public SceneObject[] Tubes { get; }

    public SceneObject?[] DrainPoints { get; }

    public SceneObject[] ShorterChain => [Tubes[0], Tubes[2], Tubes[4], Tubes[6]];

    public SceneObject[] LongerChain => [Tubes[1], Tubes[3], Tubes[5], Tubes[7]];

    public Sequence PlayStart(float[] valveAngles)
    {
        var main = Sequence.Create();
        main.Join(Chain(ShorterChain, ShorterDurations, FillTube));
        main.Join(Chain(LongerChain, LongerDurations, FillTube));
        for (var i = 0; i < 5; i++)
        {
            // Joins at 0 like both chains, as nothing has been appended to the main sequence.
            RotateValve(main, Valves[i], valveAngles[i]);
        }

        main.Play();
        return main;
    }

    public Sequence PlayStop()
    {
        var main = Sequence.Create();
        var shorterDrain = Chain(ShorterChain, ShorterDurations, DrainTube);
        var longerDrain = Chain(LongerChain, LongerDurations, DrainTube);

        var between = Sequence.Create();
        RotateValve(between, Valves[3], 0);
        RotateValve(between, Valves[4], 0);
        main.Append(between);

        var outflow = Sequence.Create();
        for (var i = 0; i < 3; i++)
        {
            RotateValve(outflow, Valves[i], 90);
        }

        // The pause comes first, so the joined tank tweens start together after it and the whole
        // block lasts 0.5 + 1 = 1.5 s.
        var tanks = Sequence.Create().AppendInterval(0.5f);
        foreach (var tank in Tanks)
        {
            tanks.Join(Tween.LocalScale(tank.Transform, new Vector3(1, 0, 1), 1f));
        }

        // The drains join the valve turns at the start of the outflow. Append then goes after the
        // longest of them, the 1.5 s valve turn, and not after the last drain at 1.075 s.
        outflow.Join(shorterDrain).Join(longerDrain).Append(tanks);
        main.Append(outflow);

        var closing = Sequence.Create().AppendInterval(0.5f);
        for (var i = 0; i < 3; i++)
        {
            RotateValve(closing, Valves[i], 0);
        }

        // The stages add up to 1.5 + 3.0 + 2.0 = 6.5 s.
        main.Append(closing);
        main.Play();
        return main;
    }

    public float ValveAngle(int valve) => Valves[valve - 1].Transform.LocalEulerAngles.Z;

    public float TubeLevel(int tube) => Tubes[tube - 1].Transform.LocalScale.Y;

    /// <summary>
    /// The tube must have a drain point; otherwise this throws a null reference exception.
    /// </summary>
    public float DrainPointLevel(int tube) => DrainPoints[tube - 1]!.Transform.LocalScale.Y;

    /// <summary>
    /// Needs at least as many durations as tubes. The result lasts as long as the steps together,
    /// since each begins where the previous one ended.
    /// </summary>
    private static Sequence Chain(SceneObject[] tubes, float[] durations, Func<SceneObject, float, Sequence> step)
    {
        var chain = Sequence.Create();
        for (var i = 0; i < tubes.Length; i++)
        {
            chain.Append(step(tubes[i], durations[i]));
        }

        return chain;
    }

    /// <summary>
    /// A lone tween is wrapped in a sequence so that filling and draining fit the same step
    /// signature.
    /// </summary>
    private static Sequence FillTube(SceneObject tube, float duration) =>
        Sequence.Create().Join(Tween.LocalScale(tube.Transform, Vector3.One, duration));

    private static Sequence DrainTube(SceneObject tube, float duration)
    {
        var drain = Sequence.Create();
        var drainPoint = tube.Transform.Find("DrainPoint");
        if (drainPoint is null)
        {
            return drain.Join(Tween.LocalScale(tube.Transform, new Vector3(1, 0, 1), duration));
        }

        // Order matters: the point shrinks over the full duration, then two zero-second steps
        // empty the tube and refill the point. As the point is a child of the tube, its restored
        // scale stays flattened by the empty parent.
        return drain.Join(Tween.LocalScale(drainPoint, new Vector3(1, 0, 1), duration))
            .Append(Tween.LocalScale(tube.Transform, new Vector3(1, 0, 1), 0f))
            .Append(Tween.LocalScale(drainPoint, Vector3.One, 0f));
    }

    /// <summary>
    /// Fast mode takes the short way round, so a turn from 90 to 0 runs back through 45.
    /// </summary>
    private static void RotateValve(Sequence sequence, SceneObject valve, float angle) =>
        sequence.Join(Tween.LocalRotate(valve.Transform, new Vector3(0, 0, angle), ValveTurnTime, RotateMode.Fast));
}
