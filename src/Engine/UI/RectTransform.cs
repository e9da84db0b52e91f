using System.Numerics;
using Engine.Tweens;

namespace Engine.UI;

/// <summary>
/// The rectangle of a UI object, laid out in its parent's rectangle: the anchors mark a point or an area of the
/// parent (0..1 of its size), the pivot is the point of the own rectangle (0..1) that sits at
/// <see cref="AnchoredPosition"/> from the anchors, and <see cref="SizeDelta"/> is the size beyond the anchor area.
/// Units are those of the canvas, y up. The object's <see cref="Engine.Transform"/> keeps the hierarchy; its local
/// scale and rotation about z turn and scale the rectangle about the pivot when drawing and hit-testing.
/// </summary>
/// <remarks>The computed rectangle and screen matrix are cached and recomputed only when this rectangle,
/// a parent's, the transform's scale or rotation, or the screen changed.</remarks>
public sealed class RectTransform : Component, IAnchoredPositionTarget
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    private bool _dirty = true;
    private int _version;
    private Transform? _parentTransform;
    private RectTransform? _parentRect;
    private int _parentVersion;
    private Vector3 _scale;
    private Quaternion _rotation;
    private Rect _rect;
    private Matrix3x2 _localToScreen = Matrix3x2.Identity;
    private Matrix3x2 _screenToLocal = Matrix3x2.Identity;
    private bool _invertible = true;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>Lower left corner relative to the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var change = value - OffsetMin;
            SizeDelta = _sizeDelta - change;
            AnchoredPosition = _anchoredPosition + (change * (Vector2.One - _pivot));
        }
    }

    /// <summary>Upper right corner relative to the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var change = value - OffsetMax;
            SizeDelta = _sizeDelta + change;
            AnchoredPosition = _anchoredPosition + (change * _pivot);
        }
    }

    /// <summary>The rectangle in its own units, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            Refresh();
            return _rect;
        }
    }

    /// <summary>Maps own units (relative to the pivot, y up) to screen pixels (origin top left, y down).</summary>
    public Matrix3x2 LocalToScreen
    {
        get
        {
            Refresh();
            return _localToScreen;
        }
    }

    /// <summary>Smallest screen rectangle (pixels, y down) holding the turned and scaled rectangle.</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            GetScreenCorners(corners);
            var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
            var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Grows each time the computed rectangle or matrix changes.</summary>
    internal int Version
    {
        get
        {
            Refresh();
            return _version;
        }
    }

    /// <summary>Screen positions of the corners: lower left, upper left, upper right, lower right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = _localToScreen;
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }

    public Vector2 LocalToScreenPoint(Vector2 local) => Vector2.Transform(local, LocalToScreen);

    /// <summary>A screen point in own units; false when the rectangle is scaled to nothing.</summary>
    public bool TryScreenToLocal(Vector2 screen, out Vector2 local)
    {
        Refresh();
        local = _invertible ? Vector2.Transform(screen, _screenToLocal) : default;
        return _invertible;
    }

    public bool ContainsScreenPoint(Vector2 screen) => TryScreenToLocal(screen, out var local) && _rect.Contains(local);

    /// <summary>Stretches over the parent with margins (left, top, right, bottom) in canvas units.</summary>
    public void SetInsets(float left, float top, float right, float bottom)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>Anchors and pivot at one point of the parent (0..1), with a size and an offset from it.</summary>
    public void Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    protected override void Awake() => _dirty = true;

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            _dirty = true;
        }
    }

    private void Refresh()
    {
        var transform = Transform;
        var parent = transform.Parent;
        if (!ReferenceEquals(parent, _parentTransform) || (_parentRect is null && parent is not null))
        {
            var parentRect = parent?.SceneObject.GetComponent<RectTransform>();
            if (!ReferenceEquals(parent, _parentTransform) || parentRect is not null)
            {
                _dirty = true;
            }

            _parentTransform = parent;
            _parentRect = parentRect;
        }

        var canvas = SceneObject.GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRootCanvas)
        {
            RefreshAsCanvas(canvas);
            return;
        }

        var parentVersion = 0;
        var frame = Rect.Zero;
        var parentMatrix = Matrix3x2.Identity;
        if (_parentRect is not null && !_parentRect.IsDestroyed)
        {
            parentVersion = _parentRect.Version;
            frame = _parentRect._rect;
            parentMatrix = _parentRect._localToScreen;
        }

        var scale = transform.LocalScale;
        var rotation = transform.LocalRotation;
        if (!_dirty && parentVersion == _parentVersion && scale == _scale && rotation == _rotation)
        {
            return;
        }

        var anchorLow = frame.Min + (_anchorMin * frame.Size);
        var anchorHigh = frame.Min + (_anchorMax * frame.Size);
        var size = anchorHigh - anchorLow + _sizeDelta;
        var pivotInParent = anchorLow + ((anchorHigh - anchorLow) * _pivot) + _anchoredPosition;
        var xAxis = Vector3.Transform(Vector3.UnitX, rotation);
        var angle = MathF.Atan2(xAxis.Y, xAxis.X);
        var local = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(pivotInParent);
        Store(new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y), local * parentMatrix);
        _parentVersion = parentVersion;
        _scale = scale;
        _rotation = rotation;
    }

    /// <summary>A root canvas covers the screen: its size is the screen's in canvas units, y up from the bottom.</summary>
    private void RefreshAsCanvas(Canvas canvas)
    {
        var screen = World.ScreenSize;
        var factor = canvas.ScaleFactor;
        var size = screen / factor;
        var rect = new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
        if (!_dirty && rect == _rect && _localToScreen.M11 == factor)
        {
            return;
        }

        Store(rect, Matrix3x2.CreateScale(factor, -factor) * Matrix3x2.CreateTranslation(screen * 0.5f));
    }

    private void Store(Rect rect, Matrix3x2 localToScreen)
    {
        _rect = rect;
        _localToScreen = localToScreen;
        _invertible = Matrix3x2.Invert(localToScreen, out _screenToLocal);
        _dirty = false;
        _version++;
    }
}
