/*
 * Logs each lifecycle override as "Label.Call" at the moment the engine runs it, so probes given
 * one list interleave in call order.
 */
using Engine;

namespace Engine.Tests.Core;

/// <summary>Records its lifecycle calls into a shared journal.</summary>
public sealed class Probe : Component
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "";

    /// <summary>
    /// This and the next two fields give Instantiate an object, a component and a list reference to
    /// remap.
    /// </summary>
    public SceneObject? Buddy;

    public Probe? Partner;

    public List<SceneObject> Friends = [];

    protected override void Awake() => Journal.Add($"{Label}.Awake");

    protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected override void Start() => Journal.Add($"{Label}.Start");

    protected override void Update(float deltaTime) => Journal.Add($"{Label}.Update");

    protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
}
