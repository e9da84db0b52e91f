namespace Engine.AR;

/// <summary>The root of the tracked space: it holds the phone's camera and the parent of everything the
/// session tracks (planes, anchors).</summary>
public sealed class SessionOrigin : Component
{
    private Transform? _trackablesParent;

    /// <summary>The phone's camera; the camera on this object or below it when not set.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Made on first use, as a child named "Trackables".</summary>
    public Transform TrackablesParent
    {
        get
        {
            if (!_trackablesParent.IsAlive())
            {
                var holder = new SceneObject("Trackables");
                holder.Transform.SetParent(Transform, worldPositionStays: false);
                _trackablesParent = holder.Transform;
            }

            return _trackablesParent;
        }
    }

    protected override void Awake() => Camera ??= GetComponentInChildren<Camera>(includeInactive: true);
}
