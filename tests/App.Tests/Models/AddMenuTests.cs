/*
 * Checks the menu that offers one button per registered model and hands the chosen prefab to
 * placement. The constructor builds a small scene in order: the model registry, the placement
 * object with its selector, the panel, the content holder and finally the menu, which is woken
 * once its references are set. A press travels from the button through the selector to the
 * placement component, and the panel closes. The tests follow that path by comparing prefab and
 * texture instances.
 */
using Common.Scripts.AR;
using Common.Scripts.Tweens;
using Common.Scripts.UI;
using Common.Scripts.Utils;
using Engine;
using Engine.UI;
using Localization.Scripts;
using Registry = Common.Scripts.Models;

namespace App.Tests.Models;

public sealed class AddMenuTests : IDisposable
{
    /// <summary>
    /// The prefabs get a build action that does nothing, since the tests compare their identity and
    /// never place a copy.
    /// </summary>
    private static readonly Prefab Tanks = new("Tanks", "hydraulic", _ => { });
    private static readonly Prefab Pendulum = new("Pendulum", "rwpendulum", _ => { });
    private static readonly Prefab Copter = new("Copter", "towercopter", _ => { });

    private readonly World _world = new();
    private readonly Texture2D _tanksIcon = new(4, 4);
    private readonly Texture2D _pendulumIcon = new(4, 4);
    private readonly TweenSequencer _panel;
    private readonly Transform _content;
    private readonly SceneObject _template;
    private readonly ARPlacementInteractableMultiple _placement;
    private readonly SwitchPlacementPrefab _selector;

    public AddMenuTests()
    {
        // The towercopter has no icon, which gives the case where the template's own picture has
        // to remain.
        new SceneObject("Models").AddComponent<Registry>().modelSettings =
        [
            new("hydraulic", "MODEL_HYDRAULIC", "Three tanks", _tanksIcon, Tanks),
            new("rwpendulum", "MODEL_PENDULUM", "Pendulum", _pendulumIcon, Pendulum),
            new("towercopter", "MODEL_TOWERCOPTER", "Towercopter", null, Copter),
        ];
        var placer = new SceneObject("Placement");
        _selector = placer.AddComponent<SwitchPlacementPrefab>();
        // The placement component isn't added here; it is fetched from the object that received
        // the selector, so adding the selector must bring it along.
        _placement = placer.GetComponent<ARPlacementInteractableMultiple>()!;
        _panel = new SceneObject("AddModelMenu").AddComponent<TweenSequencer>();
        var content = new SceneObject("AddMenuContent");
        content.AddComponent<RectTransform>();
        _content = content.Transform;
        _template = AddModelMenuButton.Template();

        // The menu starts inactive so that it doesn't wake before its four references are
        // assigned. The registry has to be filled by then too, as the buttons come from it.
        var menu = new SceneObject("AddMenu", active: false).AddComponent<AddMenu>();
        menu.addMenu = _panel.SceneObject;
        menu.addMenuContent = _content;
        menu.modelButtonPrefab = _template;
        menu.modelSelector = _selector;
        menu.SceneObject.SetActive(true);
        _world.Step();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A wrong name makes Find return null and the test fails here, before anything is pressed.
    /// </summary>
    private Button ButtonOf(string name) => _content.Find(name)!.SceneObject.GetComponent<Button>()!;

    [Fact]
    public void One_button_per_model_in_registry_order_named_after_its_key_with_its_name_and_icon()
    {
        var buttons = _content.Children.Select(child => child.SceneObject).ToArray();

        // Button names are the localization keys in lower case: MODEL_PENDULUM becomes
        // model_pendulum.
        Assert.Equal(["model_hydraulic", "model_pendulum", "model_towercopter"], buttons.Select(b => b.Name));
        Assert.Equal(["Three tanks", "Pendulum", "Towercopter"], buttons.Select(b => b.GetComponentInChildren<Text>()!.Value));
        Assert.Equal("MODEL_PENDULUM", buttons[1].GetComponentInChildren<UILocalization>()!.Key);
        // Single demands exactly one icon-tagged object in each button, the button itself
        // included.
        var pictures = buttons.Select(b => b.SelfAndDescendants().Single(o => o.CompareTag(AddMenu.IconTag)).GetComponent<Image>()!.Sprite).ToArray();
        Assert.Same(_tanksIcon, pictures[0]);
        Assert.Same(_pendulumIcon, pictures[1]);
        // With a null icon the sprite must be the very instance the template carries, not an empty
        // picture.
        Assert.Same(_template.SelfAndDescendants().Single(o => o.CompareTag(AddMenu.IconTag)).GetComponent<Image>()!.Sprite, pictures[2]);
    }

    [Fact]
    public void A_press_closes_the_panel_and_arms_placement_with_its_model_and_the_last_press_wins()
    {
        _panel.Show();

        ButtonOf("model_towercopter").OnClick.Invoke();
        Assert.False(_panel.IsOpen);
        Assert.Same(Copter, _placement.PlacementPrefab);

        // The panel is already closed at this point, so a press on a closed panel must still arm
        // its model and must not open it again.
        ButtonOf("model_hydraulic").OnClick.Invoke();
        Assert.Same(Tanks, _placement.PlacementPrefab);
        Assert.False(_panel.IsOpen);

        // Passing null is ignored: the armed prefab stays and placement isn't cleared.
        _selector.SwapPlacementObject(null);
        Assert.Same(Tanks, _placement.PlacementPrefab);
    }
}
