using Common.Scripts.Extensions;
using Common.Scripts.Tweens;
using Common.Scripts.Utils;
using Engine;
using Engine.UI;
using Localization.Scripts;

namespace Common.Scripts.UI;

/// <summary>Fills the add-model panel with one button per placeable model when it starts. A press closes the
/// panel and makes that model the one the next tap on a plane places.</summary>
public sealed class AddMenu : Component
{
    public const string IconTag = "icon";

    /// <summary>The add-model panel; it carries a <see cref="TweenSequencer"/>.</summary>
    public SceneObject? addMenu;

    /// <summary>Receives the buttons, in the registry's order.</summary>
    public Transform? addMenuContent;

    /// <summary>One model button: a button, a label with an empty <see cref="UILocalization"/> and an image tagged "icon".</summary>
    public SceneObject? modelButtonPrefab;

    public SwitchPlacementPrefab? modelSelector;

    protected override void Start()
    {
        var template = modelButtonPrefab ?? throw Missing(nameof(modelButtonPrefab));
        var content = addMenuContent ?? throw Missing(nameof(addMenuContent));
        var panel = addMenu ?? throw Missing(nameof(addMenu));
        foreach (var settings in Models.Instance.Available3DModels)
        {
            var button = SceneObject.Instantiate(template, content);
            if (button.GetComponentInChildren<UILocalization>(includeInactive: true) is { } label)
            {
                label.Key = settings.LocalizationLabelKey;
                label.DefaultValue = settings.LocalizationDefaultValue;
                // Show the name now; it follows later language changes by itself.
                label.UpdateText();
            }

            button.Name = settings.LocalizationLabelKey.ToLowerInvariant();
            var press = button.GetComponentInChildren<Button>(includeInactive: true)
                ?? throw new InvalidOperationException($"AddMenu: the {nameof(modelButtonPrefab)} holds no button.");
            press.OnClick.AddListener(() => panel.GetComponent<TweenSequencer>()?.Close());
            press.OnClick.AddListener(() => modelSelector?.SwapPlacementObject(settings.ModelPrefab));
            if (settings.ModelIcon is { } icon
                && ChildWithTagFinder.FindComponentInChildWithTag<Image>(button, IconTag, forceActive: false) is { } image)
            {
                image.Sprite = icon;
            }
        }
    }

    private static InvalidOperationException Missing(string field) => new($"AddMenu: {field} is not set.");
}
