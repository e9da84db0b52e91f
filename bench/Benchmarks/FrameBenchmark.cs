using System.Numerics;
using BenchmarkDotNet.Attributes;
using Common.Scripts.AR;
using Common.Scripts.Utils;
using Engine;
using Engine.AR;
using LabLens.Scene;
using Registry = Common.Scripts.Models;

namespace LabLens.Benchmarks;

/// <summary>One headless frame of the main scene with the table found, three devices on it and one selected.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    /// <summary>A loopback port nobody serves, so service requests fail at once.</summary>
    private const string DeadServiceUrl = "http://127.0.0.1:9/api/";

    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Silent: the unreachable service would otherwise log its failures into the results.
        Log.SetSinks();
        _world = new World();
        MainScene.Build(_world, new SceneOptions(Locale: "en", ServiceUrl: DeadServiceUrl, Headless: true));
        if (!_world.RunUntil(() => TrackingSession.CurrentState == SessionState.SessionTracking, 300, 0))
        {
            throw new InvalidOperationException("The AR session never started tracking.");
        }

        // Step towards the table, then look around long enough for the planes to be found whole.
        Hold(Key.W, 0.8);
        Idle(2.5);
        var planes = _world.FindFirstObjectOfType<PlaneManager>()!;
        var table = planes.Trackables.FirstOrDefault(p => p.Surface?.Name == "TableTop")
            ?? throw new InvalidOperationException("The table was not found.");

        var placement = _world.FindFirstObjectOfType<SwitchPlacementPrefab>()!;
        Place(placement, DevicePrefabs.Hydraulic, table.Center + new Vector3(-0.35f, 0f, 0f));
        Place(placement, DevicePrefabs.Towercopter, table.Center);
        var pendulum = Place(placement, DevicePrefabs.Pendulum, table.Center + new Vector3(0.35f, 0f, 0f));
        var box = pendulum.GetComponent<BoxCollider>()!;
        Tap(pendulum.Transform.TransformPoint(box.Center));
        Idle(1.0);
        if (!ReferenceEquals(Registry.Instance.SelectedModel, pendulum))
        {
            throw new InvalidOperationException("The pendulum was not selected.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Step()
    {
        _world.Input.BeginFrame();
        _world.Step();
    }

    private SceneObject Place(SwitchPlacementPrefab placement, Prefab device, Vector3 spot)
    {
        placement.SwapPlacementObject(device);
        var before = ARPlacementInteractableMultiple.Instantiated3DModelsInScene.Count;
        Tap(spot);
        var placed = ARPlacementInteractableMultiple.Instantiated3DModelsInScene;
        return placed.Count > before ? placed[^1] : throw new InvalidOperationException($"{device.Name} was not placed.");
    }

    /// <summary>A click on the screen point of a world position, then half a second of frames.</summary>
    private void Tap(Vector3 target)
    {
        var p = Camera.Main!.WorldToScreenPoint(target);
        var at = new Vector2(p.X, p.Y);
        Frame(input => input.SetPointer(at));
        Frame(input => input.SetButton(PointerButton.Left, true));
        Frame(input => input.SetButton(PointerButton.Left, false));
        Idle(0.5);
    }

    private void Frame(Action<InputState> events)
    {
        _world.Input.BeginFrame();
        events(_world.Input);
        _world.Step();
    }

    private void Idle(double seconds)
    {
        var end = _world.Time + seconds - 1e-9;
        while (_world.Time < end)
        {
            Frame(_ => { });
        }
    }

    private void Hold(Key key, double seconds)
    {
        var end = _world.Time + seconds;
        while (_world.Time < end)
        {
            Frame(input => input.SetKey(key, true));
        }

        Frame(input => input.SetKey(key, false));
    }
}
