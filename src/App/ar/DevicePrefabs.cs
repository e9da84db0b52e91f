using System.Numerics;
using Engine;
using LabLens.Devices;

namespace Common.Scripts.AR;

/// <summary>
/// The device model templates, built in code, by the name that a model settings asset gives. Each template's
/// root carries its model tag, which links every placed copy back to its settings.
/// </summary>
public static class DevicePrefabs
{
    /// <summary>How far the selection outline stands off the model's footprint, metres.</summary>
    private const float SelectionMargin = 0.03f;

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

    /// <summary>What every placed model needs to be hit and handled by gestures: a box collider around its
    /// meshes, the four interactables, and an outline on the ground shown while it is selected.</summary>
    private static void AddInteraction(SceneObject root)
    {
        var (min, max) = MeshBounds(root);
        var collider = root.AddComponent<BoxCollider>();
        collider.Center = (min + max) / 2f;
        collider.Size = max - min;

        var footprint = new Vector2(max.X - min.X, max.Z - min.Z) + new Vector2(2f * SelectionMargin);
        var outline = new SceneObject("SelectionOutline");
        outline.Transform.SetParent(root.Transform, worldPositionStays: false);
        outline.Transform.LocalPosition = new Vector3(collider.Center.X, min.Y + 0.002f, collider.Center.Z);
        outline.AddComponent<MeshFilter>().Mesh = OutlineMesh.RoundedRectangle(footprint, SelectionMargin, 0.008f);
        outline.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shaders.Unlit) { Name = "Selection", Color = Color.FromHex("#2D7FF9") };

        root.AddComponent<ARSelectionInteractableCustom>().SelectionVisualization = outline;
        root.AddComponent<ARTranslationInteractableCustom>();
        root.AddComponent<ARRotationInteractableCustom>();
        root.AddComponent<ARScaleInteractableCustom>();
    }

    /// <summary>The box around every mesh below the root, in the root's space.</summary>
    private static (Vector3 Min, Vector3 Max) MeshBounds(SceneObject root)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var toRoot = root.Transform.WorldToLocalMatrix;
        foreach (var filter in root.GetComponentsInChildren<MeshFilter>(includeInactive: true))
        {
            if (filter.Mesh is not { } mesh)
            {
                continue;
            }

            var toRootFromMesh = filter.Transform.LocalToWorldMatrix * toRoot;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3(
                    (corner & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X,
                    (corner & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y,
                    (corner & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
                var point = Vector3.Transform(local, toRootFromMesh);
                min = Vector3.Min(min, point);
                max = Vector3.Max(max, point);
            }
        }

        return (min, max);
    }
}
