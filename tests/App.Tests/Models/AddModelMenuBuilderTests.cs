/*
 * Builds the whole main scene and checks that its add menu lists the shipped models and is wired
 * to the scene's own placement component. It works on the result of MainScene.Build after one
 * frame, by object name, so renaming the menu content or a model key breaks it.
 */
using Common.Scripts.AR;
using Engine;
using Engine.UI;
using LabLens.Scene;
using Registry = Common.Scripts.Models;

namespace App.Tests.Models;

public sealed class AddModelMenuBuilderTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_main_scene_offers_every_shipped_model_and_a_press_arms_the_placement_of_the_scene()
    {
        MainScene.Build(_world, new SceneOptions());
        _world.Step();

        var content = _world.Find("AddMenuContent")!.Transform;
        Assert.Equal(
            ["model_hydraulic", "model_pendulum", "model_towercopter", "model_example"],
            content.Children.Select(child => child.SceneObject.Name));
        // Matches the four buttons above, so no registered model lacks a button.
        Assert.Equal(4, Registry.Instance.Available3DModels.Count);

        content.Find("model_towercopter")!.SceneObject.GetComponent<Button>()!.OnClick.Invoke();

        // The same instance is required: a second, equal towercopter prefab would fail.
        Assert.Same(DevicePrefabs.Towercopter, _world.FindFirstObjectOfType<ARPlacementInteractableMultiple>()!.PlacementPrefab);
    }
}
