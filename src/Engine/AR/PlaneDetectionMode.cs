namespace Engine.AR;

/// <summary>Which surfaces the plane manager turns into planes.</summary>
[Flags]
public enum PlaneDetectionMode
{
    None = 0,
    Horizontal = 1,
    Vertical = 2,
}
