/*
 * Measures resampling a five-point cable curve and rebuilding its tube. Setup creates the world
 * and tube, and each Regenerate call advances the frame counter that moves the middle point.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Common.Scripts.Utils;
using Engine;

namespace LabLens.Benchmarks;

/// <summary>A cable whose middle control point moves each frame: the curve is sampled again and the tube mesh rebuilt.</summary>
[MemoryDiagnoser]
public class TubeMeshBenchmark
{
    private readonly CableBezierCurveRenderer _curve = new();
    private World _world = null!;
    private TubeRenderer _tube = null!;
    private int _frame;

    /// <summary>
    /// Setup runs again for each value, after the property is set, so it can copy the value to the
    /// tube.
    /// </summary>
    [Params(false, true)]
    public bool UseWorldSpace { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        var cable = new SceneObject("Cable");
        cable.Transform.Position = new Vector3(0.2f, 0.8f, -1.5f);
        _tube = cable.AddComponent<TubeRenderer>();
        _tube.sides = 10;
        _tube.radiusOne = 0.008f;
        _tube.useWorldSpace = UseWorldSpace;
        Regenerate();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Regenerate()
    {
        // Sway stays within ±0.05, so the middle point's X runs from 0.15 to 0.25, repeating about
        // every 63 calls.
        var sway = 0.05f * MathF.Sin(_frame++ * 0.1f);
        _curve.DrawCurvedTubeLine(_tube, Vector3.Zero, new Vector3(0.1f, 0.05f, 0f), new Vector3(0.2f + sway, 0.1f, 0.02f),
            new Vector3(0.3f, 0.05f, 0f), new Vector3(0.4f, 0f, 0f));
    }
}
