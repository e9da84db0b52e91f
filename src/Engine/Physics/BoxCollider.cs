using System.Numerics;

namespace Engine;

/// <summary>A box in its object's space, scaled, turned and moved with the object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    /// <summary>Full size along local x, y and z.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    public override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var toLocal = Transform.WorldToLocalMatrix;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var min = Center - Size * 0.5f;
        var max = Center + Size * 0.5f;

        // Slab test in local space; the parameter t is shared with world space because the
        // direction was transformed without normalising.
        var tNear = float.NegativeInfinity;
        var tFar = float.PositiveInfinity;
        var nearAxis = 0;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis])
                {
                    return false;
                }

                continue;
            }

            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            if (t1 > tNear)
            {
                tNear = t1;
                nearAxis = axis;
            }

            tFar = MathF.Min(tFar, t2);
            if (tNear > tFar)
            {
                return false;
            }
        }

        var t = tNear >= 0f ? tNear : tFar;
        if (t < 0f || t > maxDistance)
        {
            return false;
        }

        var localNormal = Vector3.Zero;
        localNormal[nearAxis] = direction[nearAxis] > 0f ? -1f : 1f;
        var normal = tNear >= 0f ? Vector3.Normalize(Transform.TransformDirection(localNormal)) : -ray.Direction;
        hit = new RaycastHit(this, ray.GetPoint(t), normal, t);
        return true;
    }
}
