using System.Numerics;

namespace Engine.AR;

/// <summary>Looks at the room through the camera: a grid of rays across the screen, each stopped by the
/// nearest room surface. The grid shifts within its cells from frame to frame, so that over a few frames
/// the rays cover the whole view and small surfaces are not missed.</summary>
internal static class SurfaceSampler
{
    public static void Sample(Camera camera, RoomSurface[] surfaces, int columns, int rows, Span<SurfaceSample> samples)
    {
        var size = camera.World.ScreenSize;
        var frame = (int)(camera.World.FrameCount % 4096);
        var shift = new Vector2(Halton(frame + 1, 2), Halton(frame + 1, 3));
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var point = new Vector2((column + shift.X) / columns * size.X, (row + shift.Y) / rows * size.Y);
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

    /// <summary>The radical inverse of <paramref name="index"/> in <paramref name="radix"/>: an even spread in [0, 1).</summary>
    private static float Halton(int index, int radix)
    {
        var result = 0f;
        var fraction = 1f / radix;
        for (var i = index; i > 0; i /= radix)
        {
            result += fraction * (i % radix);
            fraction /= radix;
        }

        return result;
    }
}
