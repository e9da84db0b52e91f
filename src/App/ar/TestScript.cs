using System.Numerics;
using Common.Scripts.AR;
using Engine;

namespace Common.Scripts;

/// <summary>A development aid: spawns models without tracking and picks the selected one from the placed
/// list. Nothing in the system calls it; its operations are there for binding to controls.</summary>
public sealed class TestScript : Component
{
    private static readonly Vector3 SpawnPosition = new(0f, -0.412f, 2.01f);

    /// <summary>The templates <see cref="SpawnPrefab"/> copies.</summary>
    public Prefab[] go = [];

    /// <summary>Copies the template at <paramref name="index"/> to a fixed spot, lists it as placed and
    /// selects it; an index outside <see cref="go"/> does nothing.</summary>
    public void SpawnPrefab(int index)
    {
        if (index < 0 || index >= go.Length)
        {
            return;
        }

        var copy = go[index].Instantiate();
        copy.Transform.Position = SpawnPosition;
        ARPlacementInteractableMultiple.Instantiated3DModelsInScene.Add(copy);
        Models.Instance.SelectedModel = copy;
    }

    /// <summary>Empties the placed list without destroying or announcing anything.</summary>
    public void DeleteAll() => ARPlacementInteractableMultiple.Instantiated3DModelsInScene.Clear();

    /// <summary>Selects the first listed copy, if any.</summary>
    public static void InvokeSetModel()
    {
        var placed = ARPlacementInteractableMultiple.Instantiated3DModelsInScene;
        if (placed.Count >= 1)
        {
            Models.Instance.SelectedModel = placed[0];
        }
    }

    /// <summary>Selects the second-to-last listed copy, if there are two or more.</summary>
    public static void SetPreviousModel()
    {
        var placed = ARPlacementInteractableMultiple.Instantiated3DModelsInScene;
        if (placed.Count >= 2)
        {
            Models.Instance.SelectedModel = placed[^2];
        }
    }
}
