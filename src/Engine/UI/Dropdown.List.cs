/*
 * Builds, positions and tears down the popup that a drop-down opens over the other UI. Show
 * creates a separate canvas with a click-catching backdrop and a scrolling panel of one row per
 * option, then records its root, panel and height in ListState. PlaceList works from that record,
 * both while opening and on each Update while the list is open. Clicking a row goes through
 * Choose, which hides the list before setting the value; clicking the backdrop only hides it. Rows
 * are built once per opening, so they show the options as they were then.
 */
using System.Numerics;

namespace Engine.UI;

public sealed partial class Dropdown
{
    /// <summary>Sort order of the canvas of an open list: above every panel.</summary>
    public const int ListSortOrder = 30000;

    private Owned<ListState>? _list;

    /// <summary>Whether the list is open.</summary>
    public bool IsExpanded => List.Root.IsAlive();

    private ListState List => Owned<ListState>.Of(ref _list, this);

    /// <summary>Opens the list, if there are options and the drop-down is interactable.</summary>
    public void Show()
    {
        if (IsExpanded || !IsInteractable() || Options.Count == 0 || Canvas.RootOf(SceneObject) is not { } owner)
        {
            return;
        }

        var root = new SceneObject($"{Name} List");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = ListSortOrder;
        // Sharing the owner's scaling settings keeps one canvas unit the same number of pixels in
        // both, so rows and text match the drop-down's size.
        canvas.ReferenceResolution = owner.ReferenceResolution;
        canvas.MatchWidthOrHeight = owner.MatchWidthOrHeight;

        // Created before the panel, so it is drawn behind it and hit after it: only clicks that
        // miss the panel land here. It also covers the drop-down itself, so clicking that closes
        // the list.
        var blocker = UiFactory.CreateImage(root.Transform, "Blocker", Color.Clear);
        blocker.RectTransform.SetInsets(0f, 0f, 0f, 0f);
        blocker.SceneObject.AddComponent<ListBlocker>().Owner = this;

        var background = UiFactory.CreateImage(root.Transform, "Panel", UiTheme.Popup, UiTheme.RadiusSmall);
        background.OutlineWidth = 1f;
        background.OutlineColor = UiTheme.Highlight;
        var panel = background.SceneObject;
        var scroll = panel.AddComponent<ScrollRect>();
        var viewportRect = UiFactory.CreateRect(panel.Transform, "Viewport");
        viewportRect.SceneObject.AddComponent<RectMask>();
        viewportRect.SetInsets(0f, UiTheme.SpaceXs, 0f, UiTheme.SpaceXs);
        var contentRect = UiFactory.CreateRect(viewportRect.Transform, "Content");
        var content = contentRect.SceneObject;
        // Anchored to the viewport's top edge with the pivot at the top: the width follows the
        // viewport and added height extends downwards.
        contentRect.AnchorMin = new Vector2(0f, 1f);
        contentRect.AnchorMax = Vector2.One;
        contentRect.Pivot = new Vector2(0.5f, 1f);
        contentRect.SizeDelta = Vector2.Zero;
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.FitHeightToContent = true;
        scroll.Content = contentRect;
        scroll.Viewport = viewportRect;

        for (var i = 0; i < Options.Count; i++)
        {
            AddItem(content, i);
        }

        // PlaceList reads root, panel and height from this record, so all three are set first.
        // Refresh then runs the layout, so the content has its height before the scroll offset is
        // set.
        var state = List;
        state.Root = root;
        state.Panel = background.RectTransform;
        state.Height = MathF.Min((Options.Count * UiTheme.ItemHeight) + (2 * UiTheme.SpaceXs), MaxListHeight);
        PlaceList();
        canvas.Refresh();
        // Centres the chosen row: its middle minus half the visible height. If rows were 30 high,
        // the padding 4 and the list 280, row 5 gives 165 - 136 = 29; row 0 gives -121, which is
        // not clamped here.
        scroll.ScrollOffset = ((_value + 0.5f) * UiTheme.ItemHeight) - ((state.Height - (2 * UiTheme.SpaceXs)) * 0.5f);
    }

    /// <summary>Closes the list, if it is open.</summary>
    public void Hide()
    {
        // Acts only on a record owned by this drop-down, so a list belonging to another one is
        // left open.
        if (_list is { Owner: var owner } && ReferenceEquals(owner, this) && _list.Value.Root is { } root)
        {
            // Cleared before the destroy, so IsExpanded is false at once and a repeated Hide, as
            // when Choose goes on to set the value, does nothing.
            _list.Value.Root = null;
            _list.Value.Panel = null;
            SceneObject.Destroy(root);
        }
    }

    /// <summary>Below the drop-down, or above it when there is no room below; as wide as it is.</summary>
    private void PlaceList()
    {
        var state = List;
        if (state.Root?.GetComponent<Canvas>() is not { } canvas || state.Panel is not { } panel)
        {
            return;
        }

        var screen = RectTransform.ScreenRect;
        var canvasRect = canvas.RectTransform;
        // Screen Y grows downwards and canvas Y upwards, so the screen's YMax gives the bottom
        // edge. If either conversion fails, the panel stays where it was.
        if (!canvasRect.TryScreenToLocal(new Vector2(screen.XMin, screen.YMax), out var bottomLeft)
            || !canvasRect.TryScreenToLocal(new Vector2(screen.XMax, screen.YMin), out var topRight))
        {
            return;
        }

        var gap = UiTheme.SpaceXs;
        // With the drop-down's bottom at -200, a gap of 4 and a height of 280, the list would
        // reach -484; a canvas ending at -360 has no room, so it opens above.
        var below = bottomLeft.Y - gap - state.Height >= canvasRect.Rect.YMin;
        panel.Place(
            new Vector2(0.5f, 0.5f),
            new Vector2(0f, below ? 1f : 0f),
            new Vector2(bottomLeft.X, below ? bottomLeft.Y - gap : topRight.Y + gap),
            new Vector2(topRight.X - bottomLeft.X, state.Height));
    }

    private void AddItem(SceneObject content, int index)
    {
        var background = UiFactory.CreateImage(content.Transform, $"Item {index}: {Options[index].Text}", Color.White.WithAlpha(0.06f),
            size: new Vector2(0f, UiTheme.ItemHeight));
        var item = background.SceneObject;
        var button = item.AddComponent<Button>();
        button.TargetGraphic = background;
        // Keeps Tab from stopping on rows.
        button.Focusable = false;
        // These factors multiply the background's 0.06 alpha: about 0.08 when hovered, 0.13 when
        // pressed, and invisible otherwise.
        button.Colors = new ColorBlock(Color.Clear, new Color(1f, 1f, 1f, 1.4f), new Color(1f, 1f, 1f, 2.2f), Color.Clear);
        // The index is this call's own parameter, so each row's listener keeps its own number.
        button.OnClick.AddListener(() => Choose(index));

        var chosen = index == _value;
        var label = UiFactory.CreateRect(item.Transform, "Label").SceneObject.AddComponent<Text>();
        label.Value = Options[index].Text;
        label.Color = chosen ? UiTheme.TextColor : UiTheme.SecondaryText;
        label.Font = chosen ? Font.Bold : label.Font;
        label.Wrap = false;
        label.Overflow = TextOverflow.Ellipsis;
        label.Alignment = TextAnchor.MiddleLeft;
        label.RectTransform.SetInsets(UiTheme.SpaceXl + UiTheme.SpaceS, 0f, UiTheme.SpaceM, 0f);
        if (chosen)
        {
            var mark = UiFactory.CreateImage(item.Transform, "Check", UiTheme.Accent, 3f);
            mark.RaycastTarget = false;
            mark.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(UiTheme.SpaceM, 0f), new Vector2(6f, 6f));
        }
    }

    private sealed class ListState
    {
        public SceneObject? Root { get; set; }

        public RectTransform? Panel { get; set; }

        public float Height { get; set; }
    }

    /// <summary>Covers the screen behind the open list: a click on it closes the list and goes no further.</summary>
    private sealed class ListBlocker : Component, IPointerTarget
    {
        public Dropdown? Owner { get; set; }

        public void OnPointerClick(PointerEventData eventData) => Owner?.Hide();
    }
}
