using System.Numerics;

namespace Engine.AR;

/// <summary>Looks at the room through the camera: a grid of rays across the screen, each stopped by the
/// nearest room surface.</summary>
internal static class SurfaceSampler
{
    public static void Sample(Camera camera, RoomSurface[] surfaces, int columns, int rows, Span<SurfaceSample> samples)
    {
        var size = camera.World.ScreenSize;
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var point = new Vector2((column + 0.5f) / columns * size.X, (row + 0.5f) / rows * size.Y);
                samples[row * columns + column] = Nearest(camera.ScreenPointToRay(point), surfaces, camera.FarClip);
            }
        }
    }

    public static SurfaceSample Nearest(Ray ray, RoomSurface[] surfaces, float maxDistance)
    {
        var best = new SurfaceSample(null, Vector2.Zero, maxDistance, false);
        foreach (var surface in surfaces)
        {
            if (surface.IsActiveAndEnabled
                && Raycast(surface, ray, out var local, out var distance, out var front)
                && distance < best.Distance)
            {
                best = new SurfaceSample(surface, local, distance, front);
            }
        }

        return best;
    }

    /// <summary>The ray against the surface's rectangle, from either side.</summary>
    public static bool Raycast(RoomSurface surface, Ray ray, out Vector2 local, out float distance, out bool front)
    {
        local = default;
        distance = 0f;
        front = false;
        var toLocal = surface.Transform.WorldToLocalMatrix;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        if (MathF.Abs(direction.Y) < 1e-9f)
        {
            return false;
        }

        var t = -origin.Y / direction.Y;
        if (t <= 0f)
        {
            return false;
        }

        var point = origin + direction * t;
        var half = surface.Size * 0.5f;
        if (MathF.Abs(point.X) > half.X || MathF.Abs(point.Z) > half.Y)
        {
            return false;
        }

        local = new Vector2(point.X, point.Z);
        distance = t;
        front = origin.Y > 0f;
        return true;
    }
}
