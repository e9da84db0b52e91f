using Common.Scripts.Settings;
using Common.Scripts.Utils;
using Engine;
using LabLens.Scene;

namespace Common.Scripts.UI;

/// <summary>Wires the placeable models into the scene: the registry with the shipped model settings, and the
/// add-model menu on the screen's panel, which hands the chosen model to placement.</summary>
public static class AddModelMenuBuilder
{
    public static AddMenu Build(ScreenRefs screen, SwitchPlacementPrefab modelSelector)
    {
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(modelSelector);
        // The registry may already exist when something asked for it while the screen was built.
        Models.Instance.modelSettings = ModelSettings.LoadShipped();

        var holder = new SceneObject(nameof(AddMenu), active: false);
        var menu = holder.AddComponent<AddMenu>();
        menu.addMenu = screen.AddModelPanel.SceneObject;
        menu.addMenuContent = screen.AddMenuContent;
        menu.modelButtonPrefab = AddModelMenuButton.Template();
        menu.modelSelector = modelSelector;
        holder.SetActive(true);
        return menu;
    }
}
