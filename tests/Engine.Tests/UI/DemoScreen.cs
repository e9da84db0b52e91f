/*
 * Builds a complete sample screen in the constructor and exposes its controls through read-only
 * properties. The event system and canvas come first, then a panel at the right edge, then a
 * column inside it whose vertical layout group stacks the controls in the order they are created.
 * Creation order is therefore both the order from top to bottom and the order in which Tab visits
 * them. Positions inside the column are only final after a layout pass, which the caller triggers
 * with Canvas.Refresh.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A small screen used by the tests and for looking at the toolkit: one panel on the right with a
/// title, a drop-down, an input field, a toggle and a button.</summary>
internal sealed class DemoScreen
{
    public DemoScreen()
    {
        EventSystem = UiFactory.GetOrCreateEventSystem();
        Canvas = UiFactory.CreateCanvas();
        Panel = UiFactory.CreatePanel(Canvas.Transform, "Panel", new Vector2(324f, 560f));
        // Anchor and pivot are both the middle of the right edge, with 16 units of margin. On a
        // 1280 x 720 canvas the left edge is 1280 - 16 - 324 = 940 and the top is (720 - 560) / 2
        // = 80.
        Panel.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(324f, 560f));

        var column = UiFactory.CreateRect(Panel.Transform, "Column");
        column.SetInsets(20f, 20f, 20f, 20f);
        var layout = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = UiTheme.SpaceM;

        Title = UiFactory.CreateText(column.Transform, "Title", "Simulation", UiTheme.TitleSize);
        Title.Font = Font.Bold;
        Subtitle = UiFactory.CreateText(column.Transform, "Subtitle", "Trojnádržový systém – “Ovládač” ’…’", UiTheme.CaptionSize, UiTheme.SecondaryText);
        // The second argument becomes the object's name, which the Tab test compares, so renaming
        // a control here changes what that test must expect.
        Dropdown = UiFactory.CreateDropdown(column.Transform, "Controller", ["Choose...", "PID controller", "Fuzzy regulátor", "Zustandsregler für Füllstände"]);
        Field = UiFactory.CreateInputField(column.Transform, "Kp", "Enter value", ContentType.DecimalNumber);
        Disabled = UiFactory.CreateInputField(column.Transform, "Disabled", "Not available");
        Disabled.Interactable = false;
        Toggle = UiFactory.CreateToggle(column.Transform, "Repeat", "Repeat the last run");
        // The group has no layout component, so its toggles are placed by hand from its left edge:
        // 0 to 130 and 140 to 280, within the column's 324 - 40 = 284 units.
        var group = UiFactory.CreateRect(column.Transform, "Languages", new Vector2(0f, 28f)).SceneObject.AddComponent<ToggleGroup>();
        Radio = UiFactory.CreateToggle(group.Transform, "English", "English", group);
        Radio.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(130f, 28f));
        OtherRadio = UiFactory.CreateToggle(group.Transform, "Slovak", "Slovenčina", group);
        OtherRadio.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(140f, 0f), new Vector2(140f, 28f));
        // Set once both toggles belong to the group.
        Radio.IsOn = true;
        Wrapped = UiFactory.CreateText(column.Transform, "Hint", "Tap a placed model to set up its simulation. Ťažké slová sa zalomia správne.", UiTheme.BodySize, UiTheme.SecondaryText, TextAnchor.UpperLeft, new Vector2(0f, 64f));
        Button = UiFactory.CreateButton(column.Transform, "Simulate", "Simulate", primary: true, new Vector2(0f, 44f));
    }

    public EventSystem EventSystem { get; }

    public Canvas Canvas { get; }

    public Image Panel { get; }

    public Text Title { get; }

    public Text Subtitle { get; }

    public Dropdown Dropdown { get; }

    public InputField Field { get; }

    public InputField Disabled { get; }

    public Toggle Toggle { get; }

    public Toggle Radio { get; }

    public Toggle OtherRadio { get; }

    public Text Wrapped { get; }

    public Button Button { get; }
}
