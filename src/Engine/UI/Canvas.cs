using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A screen-space root of UI: covers the window and scales its units from a reference resolution, so that a
/// panel laid out for 1280×720 fills the same part of any window. Canvases draw by <see cref="SortOrder"/>
/// (higher on top); inside one, later siblings draw on top of earlier ones and of their parents.
/// </summary>
public sealed class Canvas : Component
{
    private Owned<Passes>? _passes;

    /// <summary>Canvases with a higher order draw on top and are hit first.</summary>
    public int SortOrder { get; set; }

    public Vector2 ReferenceResolution { get; set; } = UiTheme.ReferenceResolution;

    /// <summary>0 scales with the width only, 1 with the height only; in between blends the two.</summary>
    public float MatchWidthOrHeight { get; set; } = UiTheme.MatchWidthOrHeight;

    /// <summary>Screen pixels per canvas unit for the world's current screen size.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = World.ScreenSize;
            var reference = ReferenceResolution;
            if (screen.X <= 0f || screen.Y <= 0f || reference.X <= 0f || reference.Y <= 0f)
            {
                return 1f;
            }

            var logWidth = MathF.Log2(screen.X / reference.X);
            var logHeight = MathF.Log2(screen.Y / reference.Y);
            return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * Math.Clamp(MatchWidthOrHeight, 0f, 1f)));
        }
    }

    public RectTransform RectTransform => SceneObject.GetOrAddComponent<RectTransform>();

    /// <summary>False for a canvas below another one: it is then drawn as part of that canvas.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var node = SceneObject.Parent; node is not null; node = node.Parent)
            {
                if (node.GetComponent<Canvas>() is { IsDestroyed: false })
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>What to draw, back to front, as of the last <see cref="Refresh"/>.</summary>
    public IReadOnlyList<UiDrawCommand> DrawList => Lists.Commands;

    /// <summary>The graphics the pointer can hit, back to front, as of the last <see cref="Refresh"/>.</summary>
    public IReadOnlyList<Graphic> RaycastTargets => Lists.Targets;

    private Passes Lists => Owned<Passes>.Of(ref _passes, this);

    /// <summary>Root canvases of the world's active objects, lowest sort order first (ties in scene order).</summary>
    public static void CollectRootCanvases(World world, List<Canvas> into)
    {
        into.Clear();
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i].Transform, into);
        }

        // Insertion sort: stable, and there are few canvases.
        for (var i = 1; i < into.Count; i++)
        {
            var canvas = into[i];
            var j = i - 1;
            while (j >= 0 && into[j].SortOrder > canvas.SortOrder)
            {
                into[j + 1] = into[j];
                j--;
            }

            into[j + 1] = canvas;
        }
    }

    /// <summary>The root canvas an object is drawn in, or null.</summary>
    public static Canvas? RootOf(SceneObject target)
    {
        Canvas? found = null;
        for (var node = target; node is not null; node = node.Parent)
        {
            if (node.GetComponent<Canvas>() is { IsDestroyed: false } canvas)
            {
                found = canvas;
            }
        }

        return found;
    }

    /// <summary>Runs the layout (layout groups, then scroll views) and collects the draw list and the raycast
    /// targets. The event system calls it before each raycast, the renderer before drawing.</summary>
    public void Refresh()
    {
        var state = Lists;
        state.Groups.Clear();
        state.Scrolls.Clear();
        CollectLayout(Transform, state);
        foreach (var group in state.Groups)
        {
            group.LayoutHorizontal();
        }

        for (var i = state.Groups.Count - 1; i >= 0; i--)
        {
            state.Groups[i].LayoutVertical();
        }

        foreach (var scroll in state.Scrolls)
        {
            scroll.ApplyLayout();
        }

        state.Commands.Clear();
        state.Targets.Clear();
        var focusVisible = EventSystem.Current?.FocusVisible ?? false;
        Visit(Transform, new UiDrawState(1f, null, true, false, ScaleFactor), state, focusVisible);
    }

    protected override void Awake() => _ = RectTransform;

    private static void Collect(Transform node, List<Canvas> into)
    {
        var target = node.SceneObject;
        if (!target.ActiveInHierarchy || target.IsDestroyed)
        {
            return;
        }

        if (target.GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas)
        {
            into.Add(canvas);
            return;
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Collect(node.GetChild(i), into);
        }
    }

    private static void CollectLayout(Transform node, Passes state)
    {
        var target = node.SceneObject;
        if (!target.ActiveInHierarchy || target.IsDestroyed)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case VerticalLayoutGroup { IsActiveAndEnabled: true } group:
                    state.Groups.Add(group);
                    break;
                case ScrollRect { IsActiveAndEnabled: true } scroll:
                    state.Scrolls.Add(scroll);
                    break;
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            CollectLayout(node.GetChild(i), state);
        }
    }

    private static void Visit(Transform node, UiDrawState draw, Passes state, bool focusVisible)
    {
        var target = node.SceneObject;
        if (!target.ActiveInHierarchy || target.IsDestroyed)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    draw = draw with { Alpha = draw.Alpha * group.Alpha, BlocksRaycasts = draw.BlocksRaycasts && group.BlocksRaycasts };
                    break;
                case Selectable { IsActiveAndEnabled: true } selectable:
                    selectable.UpdateVisual(focusVisible);
                    if (!draw.Faded && !selectable.IsInteractable())
                    {
                        draw = draw with { Alpha = draw.Alpha * UiTheme.DisabledAlpha, Faded = true };
                    }

                    break;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
            {
                graphic.Emit(state.Commands, draw);
                graphic.RaycastClip = draw.Clip;
                if (graphic.RaycastTarget && draw.BlocksRaycasts)
                {
                    state.Targets.Add(graphic);
                }
            }
        }

        if (target.GetComponent<RectMask>() is { IsActiveAndEnabled: true } mask)
        {
            var area = mask.RectTransform.ScreenRect;
            draw = draw with { Clip = draw.Clip is { } outer ? outer.Intersect(area) : area };
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Visit(node.GetChild(i), draw, state, focusVisible);
        }
    }

    private sealed class Passes
    {
        public List<UiDrawCommand> Commands { get; } = [];

        public List<Graphic> Targets { get; } = [];

        public List<VerticalLayoutGroup> Groups { get; } = [];

        public List<ScrollRect> Scrolls { get; } = [];
    }
}
