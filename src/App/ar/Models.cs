using Common.Scripts.AR;
using Common.Scripts.Settings;
using Common.Scripts.Utils;
using Engine;

namespace Common.Scripts;

/// <summary>The registry of placeable models and the keeper of the one placed model the user has selected.</summary>
/// <remarks>Every change of the selection is announced through the two static events, synchronously and in
/// subscription order. A destroyed object counts as none; two references are the same object when their
/// instance ids are equal.</remarks>
public sealed class Models : Singleton<Models>
{
    /// <summary>Every placeable model, in menu order; set by the scene.</summary>
    public ModelSettings[] modelSettings = [];

    private SceneObject? _selectedModel;

    static Models() => World.RegisterReset(() =>
    {
        OnModelSelected = null;
        OnModelDeselected = null;
    });

    /// <summary>The selection was set to a new object, or to none while nothing was selected (then both are none).</summary>
    public static event Action<SceneObject?, ModelSettings?>? OnModelSelected;

    /// <summary>A selected model was cleared; the argument is the model that was selected.</summary>
    public static event Action<SceneObject>? OnModelDeselected;

    /// <summary>A new list of the registry's entries on every read.</summary>
    public List<ModelSettings> Available3DModels => [.. modelSettings];

    public ModelSettings? SelectedModelSettings { get; private set; }

    /// <exception cref="InvalidOperationException">On write: no entry's template carries the new model's tag.
    /// The model is then selected, the settings keep their previous value and no event is raised.</exception>
    public SceneObject? SelectedModel
    {
        get => _selectedModel.IsAlive() ? _selectedModel : null;
        set
        {
            var selected = SelectedModel;
            if (selected is not null && !value.IsAlive())
            {
                OnModelDeselected?.Invoke(selected);
                _selectedModel = null;
                SelectedModelSettings = null;
                return;
            }

            if (selected is not null && selected.IsSame(value))
            {
                return;
            }

            _selectedModel = value.IsAlive() ? value : null;
            SetSelectedModelSettings();
            OnModelSelected?.Invoke(_selectedModel, SelectedModelSettings);
        }
    }

    public void ResetSelectedModel() => SelectedModel = null;

    protected override void OnEnable() => ARPlacementInteractableMultiple.OnObjectRemoved += OnModelRemoved;

    protected override void OnDisable() => ARPlacementInteractableMultiple.OnObjectRemoved -= OnModelRemoved;

    private void SetSelectedModelSettings()
    {
        if (_selectedModel is null)
        {
            SelectedModelSettings = null;
            return;
        }

        var tag = _selectedModel.Tag;
        SelectedModelSettings = modelSettings.FirstOrDefault(
                settings => settings.ModelPrefab is { } prefab && string.Equals(prefab.Tag, tag, StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"No model settings match the tag \"{tag}\" of \"{_selectedModel.Name}\".");
    }

    private void OnModelRemoved(SceneObject removedObject)
    {
        if (SelectedModel is { } selected && selected.IsSame(removedObject))
        {
            SelectedModel = null;
        }
    }
}
