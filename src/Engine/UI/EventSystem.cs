using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Turns the pointer and keyboard into UI events, once per frame in the input stage: raycasts the pointer
/// front to back against the raycast targets of every canvas, sends enter and exit, down and up, a click when
/// the button comes up over the target it went down on, drags and the wheel to the nearest handler above the
/// graphic hit, and keys to the control with keyboard focus (Tab moves the focus). One per world: the first
/// enabled one serves, reached through <see cref="Current"/>.
/// </summary>
/// <remarks>A press that begins over the UI consumes the pointer until it is released
/// (<see cref="PointerConsumed"/>), so that scene gestures leave it alone.</remarks>
public sealed partial class EventSystem : Component, IFrameSystem
{
    /// <summary>Pixels the pointer moves, held down, before a press becomes a drag.</summary>
    public const float DragThreshold = 6f;

    /// <summary>Seconds within which a second click on the same target counts as a double click.</summary>
    public const double DoubleClickTime = 0.4;

    /// <summary>Pixels a second click may lie from the first and still count as a double click.</summary>
    public const float DoubleClickDistance = 4f;

    private readonly List<RaycastResult> _hits = [];
    private readonly List<Canvas> _canvases = [];
    private PointerEventData? _pointer;
    private IPointerTarget? _hovered;
    private IPointerTarget? _pressed;
    private IDragTarget? _dragTarget;
    private bool _pressActive;
    private bool _dragging;
    private IPointerTarget? _lastClicked;
    private double _lastClickTime;
    private Vector2 _lastClickPosition;
    private int _clickCount;

    /// <summary>The event system of the running world, or null.</summary>
    public static EventSystem? Current => World.Current?.GetSystem<EventSystem>();

    /// <summary>True in a frame in which the UI took the pointer: a press over it, held or released since, or
    /// the wheel turned over it.</summary>
    public bool PointerConsumed { get; private set; }

    /// <summary>Whether the pointer was over a raycast target at this frame's input.</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>The object of the front-most graphic under the pointer at this frame's input.</summary>
    public SceneObject? HoveredObject { get; private set; }

    private PointerEventData Pointer => _pointer ??= new PointerEventData(this);

    /// <summary>Every raycast target under a screen point, front-most first.</summary>
    public void RaycastAll(Vector2 screenPosition, List<RaycastResult> results)
    {
        results.Clear();
        Canvas.CollectRootCanvases(World, _canvases);
        for (var c = _canvases.Count - 1; c >= 0; c--)
        {
            var canvas = _canvases[c];
            canvas.Refresh();
            var targets = canvas.RaycastTargets;
            for (var i = targets.Count - 1; i >= 0; i--)
            {
                if (targets[i].Raycast(screenPosition))
                {
                    results.Add(new RaycastResult(targets[i], canvas, results.Count));
                }
            }
        }
    }

    void IFrameSystem.Tick(World world, float deltaTime) => Process(world.Input);

    protected override void OnEnable()
    {
        if (World.GetSystem<EventSystem>() is null)
        {
            World.AddSystem(FrameStage.Input, this);
        }
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(World.GetSystem<EventSystem>(), this))
        {
            SetFocus(null);
            World.RemoveSystem(this);
        }

        _hovered = _pressed = null;
        _dragTarget = null;
        _pressActive = _dragging = false;
    }

    private void Process(InputState input)
    {
        var position = input.PointerPosition;
        RaycastAll(position, _hits);
        var top = _hits.Count > 0 ? _hits[0].Graphic : null;
        IsPointerOverUI = top is not null;
        HoveredObject = top?.SceneObject;

        var data = Pointer;
        data.Position = position;
        data.Delta = input.PointerDelta;
        data.Button = PointerButton.Left;
        data.ScrollDelta = 0f;

        var target = FindHandler<IPointerTarget>(top);
        if (!ReferenceEquals(target, _hovered))
        {
            if (Alive(_hovered))
            {
                _hovered!.OnPointerExit(data);
            }

            _hovered = target;
            target?.OnPointerEnter(data);
        }

        var consumed = false;
        if (input.WasButtonPressed(PointerButton.Left))
        {
            BeginPress(top, target, position);
        }

        if (_pressActive)
        {
            consumed = true;
            ContinuePress(position);
            if (input.WasButtonReleased(PointerButton.Left) || !input.IsButtonDown(PointerButton.Left))
            {
                EndPress(target);
            }
        }

        if (input.ScrollDelta != 0f && top is not null)
        {
            consumed = true;
            data.ScrollDelta = input.ScrollDelta;
            FindHandler<IScrollTarget>(top)?.OnScroll(data);
        }

        PointerConsumed = consumed;
        HandleKeyboard(input);
    }

    private void BeginPress(Graphic? top, IPointerTarget? target, Vector2 position)
    {
        var data = Pointer;
        SetFocus(FindFocusable(top), false);
        _pressActive = top is not null;
        _pressed = target;
        _dragTarget = FindHandler<IDragTarget>(top);
        _dragging = false;
        var time = World.Time;
        var again = target is not null && ReferenceEquals(target, _lastClicked) && time - _lastClickTime <= DoubleClickTime
                    && Vector2.Distance(position, _lastClickPosition) <= DoubleClickDistance;
        _clickCount = again ? _clickCount + 1 : 1;
        data.PressPosition = position;
        data.ClickCount = _clickCount;
        target?.OnPointerDown(data);
    }

    private void ContinuePress(Vector2 position)
    {
        var data = Pointer;
        if (!_dragging && Alive(_dragTarget) && Vector2.Distance(position, data.PressPosition) >= DragThreshold)
        {
            // The drag takes over: the press no longer makes a click.
            _dragging = true;
            if (Alive(_pressed))
            {
                _pressed!.OnPointerUp(data);
            }

            _pressed = null;
            data.Delta = position - data.PressPosition;
            _dragTarget!.OnBeginDrag(data);
            _dragTarget.OnDrag(data);
            return;
        }

        if (_dragging && Alive(_dragTarget) && data.Delta != Vector2.Zero)
        {
            _dragTarget!.OnDrag(data);
        }
    }

    private void EndPress(IPointerTarget? target)
    {
        var data = Pointer;
        if (Alive(_pressed))
        {
            _pressed!.OnPointerUp(data);
            if (ReferenceEquals(target, _pressed))
            {
                _lastClicked = _pressed;
                _lastClickTime = World.Time;
                _lastClickPosition = data.PressPosition;
                _pressed.OnPointerClick(data);
            }
        }

        if (_dragging && Alive(_dragTarget))
        {
            _dragTarget!.OnEndDrag(data);
        }

        _pressActive = false;
        _dragging = false;
        _pressed = null;
        _dragTarget = null;
    }

    /// <summary>The nearest enabled component of type T on the graphic's object or above it.</summary>
    private static T? FindHandler<T>(Graphic? graphic) where T : class
    {
        for (var node = graphic?.SceneObject; node is not null; node = node.Parent)
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler and Component { IsActiveAndEnabled: true })
                {
                    return handler;
                }
            }
        }

        return null;
    }

    private static bool Alive(object? handler) => handler is Component component && component.IsAlive() && component.IsActiveAndEnabled;
}
