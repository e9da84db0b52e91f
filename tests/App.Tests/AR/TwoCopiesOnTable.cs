using System.Numerics;
using Common.Scripts.AR;
using Engine;
using Registry = Common.Scripts.Models;

namespace App.Tests.AR;

/// <summary>The AR scene with the table found and two copies on it, A on the left and B on the right;
/// selections, deselections and removals are recorded in <see cref="Events"/>.</summary>
public abstract class TwoCopiesOnTable : IDisposable
{
    protected TwoCopiesOnTable()
    {
        Scene.FindTable();
        A = Scene.PlaceAt(ArScene.TableCenter + new Vector3(-0.4f, 0f, 0f))!;
        B = Scene.PlaceAt(ArScene.TableCenter + new Vector3(0.4f, 0f, 0f))!;
        A.Name = "A";
        B.Name = "B";
        Registry.OnModelSelected += (model, settings) => Events.Add($"selected {model?.Name ?? "none"} {settings?.ModelId ?? "none"}");
        Registry.OnModelDeselected += model => Events.Add($"deselected {model.Name}");
        ARPlacementInteractableMultiple.OnObjectRemoved += removed => Events.Add($"removed {removed.Name}");
    }

    protected ArScene Scene { get; } = new();

    protected List<string> Events { get; } = [];

    protected SceneObject A { get; }

    protected SceneObject B { get; }

    public void Dispose()
    {
        Scene.Dispose();
        GC.SuppressFinalize(this);
    }
}
