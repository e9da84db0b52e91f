/*
 * Intersects a ray with a sphere in world space, working from the ray's closest approach to the
 * centre.
 */
using System.Numerics;

namespace Engine;

/// <summary>A sphere around a point of its object; the radius grows with the object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    public override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var scale = Transform.LossyScale;
        var radius = Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var center = Transform.TransformPoint(Center);
        var toCenter = center - ray.Origin;
        // This is a distance only for a direction of unit length. With the centre 5 ahead and
        // radius 1, along is 5, squaredGap 0, half 1 and t 4.
        var along = Vector3.Dot(toCenter, ray.Direction);
        var squaredGap = toCenter.LengthSquared() - along * along;
        var squaredRadius = radius * radius;
        if (squaredGap > squaredRadius)
        {
            return false;
        }

        var half = MathF.Sqrt(squaredRadius - squaredGap);
        // An origin inside the sphere makes the entry negative, so the exit is used; if both are
        // behind, t stays negative and is rejected.
        var t = along - half >= 0f ? along - half : along + half;
        if (t < 0f || t > maxDistance)
        {
            return false;
        }

        var point = ray.GetPoint(t);
        var normal = Vector3.Normalize(point - center);
        hit = new RaycastHit(this, point, normal, t);
        return true;
    }
}
