using Engine;
using LabLens.Devices;

namespace Common.Scripts.AR;

/// <summary>
/// The device model templates, built in code, by the name that a model settings asset gives. Each template's
/// root carries its model tag, which links every placed copy back to its settings.
/// </summary>
public static class DevicePrefabs
{
    public static Prefab Hydraulic { get; } = Make("HydraulicModel", HydraulicModelBuilder.ModelTag, HydraulicModelBuilder.Build);

    public static Prefab Pendulum { get; } = Make("PendulumModel", PendulumModelBuilder.ModelTag, PendulumModelBuilder.Build);

    public static Prefab Towercopter { get; } = Make("TowercopterModel", TowercopterModelBuilder.ModelTag, TowercopterModelBuilder.Build);

    public static Prefab Example { get; } = Make("ExampleModel", ExampleModelBuilder.ModelTag, ExampleModelBuilder.Build);

    public static IReadOnlyList<Prefab> All { get; } = [Hydraulic, Pendulum, Towercopter, Example];

    /// <summary>The template of that name (exact, case-sensitive).</summary>
    /// <exception cref="KeyNotFoundException">No template has the name.</exception>
    public static Prefab Get(string name) =>
        All.FirstOrDefault(prefab => string.Equals(prefab.Name, name, StringComparison.Ordinal))
        ?? throw new KeyNotFoundException(
            $"No device model named \"{name}\"; known: {string.Join(", ", All.Select(prefab => prefab.Name))}.");

    private static Prefab Make(string name, string tag, Action<SceneObject> build) => new(name, tag, root =>
    {
        build(root);
        AddInteraction(root);
    });

    /// <summary>What every placed model needs to be hit and handled by gestures.</summary>
    private static void AddInteraction(SceneObject root)
    {
        // Colliders and the selection, translation, rotation and scale interactables go here.
    }
}
