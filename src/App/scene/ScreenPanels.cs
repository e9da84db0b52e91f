/*
 * Builds the screen's panels as trees of UI objects and hands back the parts that other code fills
 * or drives. Sliding makes the base of a moving panel: a background, an optional title and a
 * single move tween; Popup adds a vertical stack to it. AddModel, Language, Help and Graph then
 * fill a panel that already exists, so they take its sequencer, while Toast, Loading and Reason
 * build boxes straight on the canvas. Where a component needs its fields before it wakes, its node
 * starts inactive and is switched on once they are set.
 */
using System.Numerics;
using Common.Scripts.Tweens;
using Common.Scripts.UI;
using Engine;
using Engine.UI;
using Localization.Scripts;
using static LabLens.Scene.ScreenWidgets;

namespace LabLens.Scene;

/// <summary>The screen's panels, one builder each. Sliding panels stand closed where they are built and open
/// by their sequencer's offset.</summary>
internal static class ScreenPanels
{
    public const float SlideSeconds = 0.35f;
    public const float Margin = UiTheme.SpaceL;

    /// <summary>Top of the bottom bar plus a gap: where panels above the bar start.</summary>
    public const float AboveBar = 88f + (2 * Margin);

    /// <summary>A panel that slides by <paramref name="openOffset"/> to open, with a title.</summary>
    public static TweenSequencer Sliding(string name, Transform parent, LocalizationKeyValue? title, Vector2 openOffset, Action<RectTransform> place)
    {
        var node = Node(name, parent, active: false);
        // The callback must leave the node in its closed position, because the tween's offset is
        // counted from there.
        place(node);
        Panel(node);
        var sequencer = node.SceneObject.AddComponent<TweenSequencer>();
        // Set while the node is still inactive, so the sequencer already has its tween when the
        // node is switched on below.
        sequencer.tweenDataArray =
        [
            new TweenData { tweenType = TweenData.TweenType.Move, objectToTween = node, positionOffset = openOffset, duration = SlideSeconds },
        ];
        node.SceneObject.SetActive(true);
        // A null title leaves the top free for a caller that makes its own, as Graph does.
        if (title is not null)
        {
            Title(node.Transform, title);
        }

        return sequencer;
    }

    /// <summary>A panel above the bar that grows with what it holds and slides up from below the screen.</summary>
    public static TweenSequencer Popup(string name, Transform parent, LocalizationKeyValue title, float width, float x)
    {
        // One full reference height serves as both the drop and the slide, so the two cancel out:
        // with a height of 1000 the panel rests at AboveBar - 1000 and opens at exactly AboveBar.
        var hidden = UiTheme.ReferenceResolution.Y;
        var sequencer = Sliding(name, parent, title, new Vector2(0f, hidden), node =>
            node.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(x, AboveBar - hidden), new Vector2(width, 120f)));
        // The 120 given above is only a starting height, since the stack fits the panel to its
        // children. Anchored at the bottom centre, the panel grows upwards. The 56 at the top
        // keeps the children clear of the title, which ignores the layout.
        Stack(sequencer.SceneObject, new Padding(Margin, 56f, Margin, Margin), UiTheme.SpaceS);
        return sequencer;
    }

    /// <summary>Stacks the children of <paramref name="node"/> and fits its height to them.</summary>
    public static VerticalLayoutGroup Stack(SceneObject node, Padding padding, float spacing)
    {
        var stack = node.AddComponent<VerticalLayoutGroup>();
        stack.Padding = padding;
        stack.Spacing = spacing;
        stack.ChildControlHeight = true;
        stack.FitHeightToContent = true;
        return stack;
    }

    public static Transform AddModel(TweenSequencer panel)
    {
        var content = Node("AddMenuContent", panel.Transform);
        // No padding here, as the panel's own stack already keeps the margins. The inner stack
        // fits its height to the entries added later, and the outer one takes that height up.
        Stack(content.SceneObject, default, UiTheme.SpaceS);
        return content.Transform;
    }

    public static LanguageSelection Language(TweenSequencer panel, Transform templates)
    {
        // Stays inactive until the selection has its entry template; switched on earlier, the
        // selection would wake without one.
        var menu = Node("LanguageSelection", panel.Transform, active: false);
        menu.SceneObject.AddComponent<ToggleGroup>();
        Stack(menu.SceneObject, default, UiTheme.SpaceXs);
        var selection = menu.SceneObject.AddComponent<LanguageSelection>();
        selection.languageToggle = LanguageEntry(templates);
        menu.SceneObject.SetActive(true);
        // An empty element whose only job is its preferred height, which adds space between the
        // language list and the button on top of the stack's spacing.
        var gap = Node("Gap", panel.Transform);
        gap.SceneObject.AddComponent<LayoutElement>().PreferredHeight = UiTheme.SpaceXs;
        TextButton("Confirm", panel.Transform, ScreenTexts.Confirm, primary: true, () =>
        {
            selection.Submit();
            panel.Close();
        });
        return selection;
    }

    /// <summary>One radio entry: a round mark and the language's name.</summary>
    private static SceneObject LanguageEntry(Transform templates)
    {
        // Never switched on here: it is a template under the templates node, so whoever copies it
        // must activate the copy.
        var entry = Node("LanguageToggle", templates, active: false);
        entry.SizeDelta = new Vector2(0f, UiTheme.ControlHeight);
        entry.SceneObject.AddComponent<LayoutElement>().PreferredHeight = UiTheme.ControlHeight;
        var background = Panel(entry, UiTheme.Field, UiTheme.RadiusSmall);
        var ring = Node("Radio", entry.Transform);
        ring.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(UiTheme.SpaceM, 0f), new Vector2(18f));
        // A radius of half the size makes a circle: 9 for the 18 wide ring, 5 for the 10 wide dot.
        // The fill is clear, so only the outline shows.
        var circle = Panel(ring, Color.Clear, 9f);
        circle.OutlineWidth = 2f;
        circle.OutlineColor = UiTheme.SecondaryText;
        circle.RaycastTarget = false;
        var dot = Node("Dot", ring.Transform);
        dot.Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(10f));
        var mark = Panel(dot, UiTheme.Accent, 5f);
        // Neither the dot nor the ring takes the pointer, so a press on them reaches the entry's
        // background, which the toggle uses as its target.
        mark.RaycastTarget = false;
        var name = PlainText(Node("Label", entry.Transform), "");
        name.RectTransform.SetInsets(42f, 0f, UiTheme.SpaceM, 0f);
        var toggle = entry.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        toggle.Graphic = mark;
        return entry.SceneObject;
    }

    public static void Help(TweenSequencer panel)
    {
        // Needs a panel that already has a stack, such as one from Popup; on a bare Sliding panel
        // the lookup gives null and this line throws.
        panel.SceneObject.GetComponent<VerticalLayoutGroup>()!.Spacing = UiTheme.SpaceM;
        foreach (var paragraph in new[] { ScreenTexts.HelpPlace, ScreenTexts.HelpManipulate, ScreenTexts.HelpSimulate, ScreenTexts.HelpMove })
        {
            var text = Label(paragraph.Key, panel.Transform, paragraph, UiTheme.BodySize, TextAnchor.UpperLeft, UiTheme.SecondaryText);
            // Labels are built to end in an ellipsis; wrapping and overflow let a long paragraph
            // run over several lines instead of being cut.
            text.Wrap = true;
            text.Overflow = TextOverflow.Overflow;
        }

        CloseButton(panel.Transform, panel.Close);
    }

    /// <summary>The graph window's title and its "GraphContainer" with "Legend" above "DataCanvas".</summary>
    public static (UILocalizationEditable Title, SceneObject Container) Graph(TweenSequencer window)
    {
        // The title is made by hand because its component is returned, so that its key and text
        // can be changed later. The window should therefore come from Sliding with a null title,
        // or it would carry two.
        var titleText = PlainText(Node("Title", window.Transform), ScreenTexts.GraphTitle.DefaultValue, UiTheme.TitleSize);
        PlaceTitle(titleText.RectTransform);
        var title = titleText.SceneObject.AddComponent<UILocalizationEditable>();
        title.SetKeyAndValue(ScreenTexts.GraphTitle);
        CloseButton(window.Transform, window.Close);
        var container = Node("GraphContainer", window.Transform);
        container.SetInsets(Margin, 52f, Margin, Margin);
        var legend = Node("Legend", container.Transform);
        legend.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(0f, 24f));
        // Must follow Place, which sets both anchors to the left corner. Moving the maximum to the
        // right corner stretches the legend, and its width of 0 then means exactly as wide as the
        // container.
        legend.AnchorMax = new Vector2(1f, 1f);
        var data = Node("DataCanvas", container.Transform);
        // The legend's 24 plus a gap of 4.
        data.SetInsets(0f, 28f, 0f, 0f);
        Panel(data, UiTheme.Field, UiTheme.RadiusSmall).RaycastTarget = false;
        return (title, container.SceneObject);
    }

    public static Toast Toast(Transform canvas)
    {
        var holder = Node("Toast", canvas, active: false);
        holder.SetInsets(0f, 0f, 0f, 0f);
        // The box is handed to the toast as its prefab and stays inactive even after the holder is
        // switched on.
        var box = Node("MessageBox", holder.Transform, active: false);
        box.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -Margin), new Vector2(560f, 56f));
        Panel(box, UiTheme.Popup, UiTheme.RadiusMedium);
        // Starts without a picture; the toast holds one for information and one for errors.
        var icon = Icon("Icon", box.Transform, null, 30f);
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(UiTheme.SpaceL, 0f), new Vector2(30f));
        var text = PlainText(Node("Message", box.Transform), "");
        text.RectTransform.SetInsets(58f, UiTheme.SpaceS, UiTheme.SpaceL, UiTheme.SpaceS);
        var toast = holder.SceneObject.AddComponent<Toast>();
        toast.infoIcon = IconPainter.Paint(IconGlyph.Info, (int)IconSize, Color.White, UiTheme.Accent);
        toast.errorIcon = IconPainter.Paint(IconGlyph.Error, (int)IconSize, Color.White, UiTheme.Error);
        toast.messageIcon = icon;
        toast.messageText = text;
        toast.messageBoxPrefab = box.SceneObject;
        holder.SceneObject.SetActive(true);
        return toast;
    }

    public static SceneObject Loading(Transform canvas)
    {
        var box = Node("LoadingIcon", canvas, active: false);
        box.Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(168f, 128f));
        Panel(box, UiTheme.Popup, UiTheme.RadiusMedium);
        var ring = Icon("Ring", box.Transform, IconPainter.Paint(IconGlyph.Ring, (int)IconSize, UiTheme.Accent), 48f);
        ring.RectTransform.AnchoredPosition = new Vector2(0f, 16f);
        // Sits on the ring alone, so the caption below it does not turn.
        ring.SceneObject.AddComponent<Spinner>();
        var caption = Label("Caption", box.Transform, ScreenTexts.Loading, UiTheme.BodySize, TextAnchor.MiddleCenter, UiTheme.SecondaryText);
        caption.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, UiTheme.SpaceM), new Vector2(152f, 24f));
        // Returned inactive; the caller shows and hides the whole box through this object.
        return box.SceneObject;
    }

    public static (SceneObject Panel, Image Icon, Text Text) Reason(Transform canvas)
    {
        // Returned inactive with an empty icon and text, so the caller should fill both before
        // showing it.
        var panel = Node("TrackingReason", canvas, active: false);
        panel.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(Margin, -Margin), new Vector2(380f, 56f));
        Panel(panel, UiTheme.Panel, UiTheme.RadiusMedium);
        var icon = Icon("Icon", panel.Transform, null, 28f);
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(UiTheme.SpaceL, 0f), new Vector2(28f));
        var text = PlainText(Node("Reason", panel.Transform), "", UiTheme.BodySize);
        text.RectTransform.SetInsets(56f, UiTheme.SpaceS, UiTheme.SpaceL, UiTheme.SpaceS);
        text.Wrap = true;
        return (panel.SceneObject, icon, text);
    }
}
