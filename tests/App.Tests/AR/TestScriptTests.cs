/*
 * Exercises TestScript, which spawns, picks and clears models without any AR session, in a bare
 * World holding a registry with one model. Selections and removals are logged from static events,
 * and the copies are read from the same list that placement by tapping uses.
 */
using System.Numerics;
using Common.Scripts;
using Common.Scripts.AR;
using Common.Scripts.Settings;
using Engine;
using Registry = Common.Scripts.Models;

namespace App.Tests.AR;

public sealed class TestScriptTests : IDisposable
{
    /// <summary>
    /// Carries the tag under which the registry's single model is set up, and builds no components.
    /// </summary>
    private static readonly Prefab Tank = new("Tank", "hydraulic", _ => { });

    private readonly World _world = new();
    private readonly TestScript _script;
    private readonly List<string> _events = [];

    public TestScriptTests()
    {
        new SceneObject("Models").AddComponent<Registry>().modelSettings = [new ModelSettings("hydraulic", "K", "Tanks", null, Tank)];
        _script = new SceneObject("Test").AddComponent<TestScript>();
        _script.go = [Tank];
        Registry.OnModelSelected += (model, _) => _events.Add($"selected {model?.Name}");
        ARPlacementInteractableMultiple.OnObjectRemoved += _ => _events.Add("removed");
    }

    private static List<SceneObject> Placed => ARPlacementInteractableMultiple.Instantiated3DModelsInScene;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Spawning_lists_a_copy_at_the_fixed_spot_and_selects_it_and_an_index_outside_does_nothing()
    {
        // The script has one prefab, so 0 is the sole valid index; 1 and -1 test both sides of it.
        _script.SpawnPrefab(1);
        _script.SpawnPrefab(-1);
        Assert.Empty(Placed);

        _script.SpawnPrefab(0);

        var copy = Assert.Single(Placed);
        Assert.Equal(new Vector3(0f, -0.412f, 2.01f), copy.Transform.Position);
        Assert.Equal([$"selected {copy.Name}"], _events);
    }

    [Fact]
    public void Picking_from_the_list_needs_enough_copies_and_deleting_all_only_empties_the_list()
    {
        // With no copies in the list both calls return without announcing a selection.
        TestScript.InvokeSetModel();
        TestScript.SetPreviousModel();
        Assert.Empty(_events);

        _script.SpawnPrefab(0);
        _script.SpawnPrefab(0);
        _script.SpawnPrefab(0);
        _events.Clear();
        TestScript.InvokeSetModel();
        TestScript.SetPreviousModel();
        // With three copies the two calls announce two selections and end on the second copy.
        Assert.Equal(2, _events.Count);
        Assert.Same(Placed[1], Registry.Instance.SelectedModel);

        // Copied to an array because DeleteAll empties the shared list, and the objects are still
        // needed to show that they were not destroyed.
        var copies = Placed.ToArray();
        _script.DeleteAll();

        Assert.Empty(Placed);
        Assert.All(copies, c => Assert.False(c.IsDestroyed));
        Assert.DoesNotContain("removed", _events);
    }
}
