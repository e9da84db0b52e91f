/*
 * Pins down the model registry's selection rules: which events it raises, in what order, and which
 * settings it reports. The constructor puts a registry with three entries into a fresh world and
 * turns its two static events into strings in one list, so a test can compare the whole sequence
 * at once. Tests instantiate templates, assign the copies to SelectedModel and then compare that
 * list with the registry's state.
 */
using Common.Scripts.AR;
using Common.Scripts.Settings;
using Engine;
using Registry = Common.Scripts.Models;

namespace App.Tests.Models;

public sealed class ModelsTests : IDisposable
{
    private static readonly Prefab TankTemplate = new("Tank", "hydraulic", _ => { });
    private static readonly Prefab ArmTemplate = new("Arm", "rwpendulum", _ => { });
    /// <summary>
    /// Shares its tag with ArmTemplate on purpose, so that a lookup by tag has two candidates.
    /// </summary>
    private static readonly Prefab OtherArmTemplate = new("OtherArm", "rwpendulum", _ => { });

    private readonly World _world = new();
    private readonly List<string> _events = [];
    /// <summary>
    /// The alias is needed because inside this namespace the plain name Models would bind to the
    /// namespace App.Tests.Models instead of the class.
    /// </summary>
    private readonly Registry _models;
    private readonly ModelSettings _tank = new("hydraulic", "MODEL_HYDRAULIC", "Tanks", null, TankTemplate);
    private readonly ModelSettings _arm = new("rwpendulum", "MODEL_PENDULUM", "Pendulum", null, ArmTemplate);
    private readonly ModelSettings _otherArm = new("rwpendulum2", "OTHER", "Other", null, OtherArmTemplate);

    public ModelsTests()
    {
        _models = new SceneObject("Models").AddComponent<Registry>();
        _models.modelSettings = [_tank, _arm, _otherArm];
        // A reset arrives with a null model and null settings and is recorded as "selected none
        // none".
        Registry.OnModelSelected += (model, settings) => _events.Add($"selected {model?.Name ?? "none"} {settings?.ModelId ?? "none"}");
        Registry.OnModelDeselected += model => _events.Add($"deselected {model.Name}");
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Renames the copy so that the recorded events tell apart which object was selected; the tag
    /// that drives the lookup still comes from the template.
    /// </summary>
    private static SceneObject Place(Prefab template, string name)
    {
        var copy = template.Instantiate();
        copy.Name = name;
        return copy;
    }

    [Fact]
    public void Selecting_announces_the_model_with_its_settings_found_by_tag_and_switching_raises_no_deselection()
    {
        var a = Place(TankTemplate, "A");
        var b = Place(ArmTemplate, "B");

        _models.SelectedModel = a;
        // Selecting the same object again is a no-op, which is why the expected list holds A only
        // once.
        _models.SelectedModel = a;
        _models.SelectedModel = b;

        Assert.Equal(["selected A hydraulic", "selected B rwpendulum"], _events);
        Assert.Same(b, _models.SelectedModel);
        Assert.Same(_arm, _models.SelectedModelSettings);
    }

    [Fact]
    public void Clearing_a_selection_deselects_it_once_and_clearing_nothing_announces_a_reset()
    {
        var a = Place(TankTemplate, "A");
        SceneObject? seenDuringDeselection = null;
        // Reads the registry from inside the event. It still sees A there, so handlers run before
        // the selection is cleared.
        Registry.OnModelDeselected += _ => seenDuringDeselection = _models.SelectedModel;

        _models.SelectedModel = a;
        _models.SelectedModel = null;
        // Nothing is selected by now, so this takes the other path: a selection event with nulls
        // instead of a second deselection.
        _models.ResetSelectedModel();

        Assert.Equal(["selected A hydraulic", "deselected A", "selected none none"], _events);
        Assert.Same(a, seenDuringDeselection);
        Assert.Null(_models.SelectedModel);
        Assert.Null(_models.SelectedModelSettings);
    }

    [Fact]
    public void A_destroyed_model_counts_as_none()
    {
        var a = Place(TankTemplate, "A");
        _models.SelectedModel = a;
        SceneObject.Destroy(a);

        Assert.Null(_models.SelectedModel);
        // The stored object is destroyed and counts as none, so clearing announces a reset and not
        // "deselected A". Assigning the destroyed object on the next line gives the same reset
        // again.
        _models.SelectedModel = null;
        _models.SelectedModel = a;

        Assert.Equal(["selected A hydraulic", "selected none none", "selected none none"], _events);
        Assert.Null(_models.SelectedModelSettings);
    }

    [Fact]
    public void Copies_of_templates_that_share_a_tag_resolve_to_the_first_entry()
    {
        _models.SelectedModel = Place(OtherArmTemplate, "Other");

        Assert.Same(_arm, _models.SelectedModelSettings);
    }

    [Fact]
    public void A_model_whose_tag_no_entry_shares_fails_without_an_announcement()
    {
        _models.SelectedModel = Place(TankTemplate, "A");
        // Differs from the tank's tag only in case, which shows that tags are compared
        // case-sensitively.
        var stranger = Place(new Prefab("Stranger", "HYDRAULIC", _ => { }), "Stranger");

        Assert.Throws<InvalidOperationException>(() => _models.SelectedModel = stranger);

        // The new object is stored before the lookup throws, while the settings remain those of
        // the previous model. After such a failure the two no longer belong together.
        Assert.Same(stranger, _models.SelectedModel);
        Assert.Same(_tank, _models.SelectedModelSettings);
        Assert.Equal(["selected A hydraulic"], _events);
    }

    [Fact]
    public void Each_read_of_the_available_models_is_a_new_list()
    {
        var first = _models.Available3DModels;
        var second = _models.Available3DModels;
        // Emptying one returned list must not reach the registry's own entries, so the second list
        // and a third read still hold three.
        first.Clear();

        Assert.NotSame(first, second);
        Assert.Equal([_tank, _arm, _otherArm], second);
        Assert.Equal(3, _models.Available3DModels.Count);
    }

    [Fact]
    public void Removing_the_selected_copy_deselects_it_and_removing_another_changes_nothing()
    {
        var placement = new SceneObject("Placement").AddComponent<ARPlacementInteractableMultiple>();
        var a = Place(TankTemplate, "A");
        var b = Place(ArmTemplate, "B");
        // The removal works from this static list, so the copies have to be registered here before
        // RemoveAllObject can find them. Only B is selected, so removing A adds no event.
        ARPlacementInteractableMultiple.Instantiated3DModelsInScene.AddRange([a, b]);
        _models.SelectedModel = b;

        placement.RemoveAllObject();

        Assert.Equal(["selected B rwpendulum", "deselected B"], _events);
        Assert.Null(_models.SelectedModel);
    }
}
