/*
 * Decides whether two world shapes overlap and, when they do, yields a contact whose normal points
 * from the first shape to the second. Test rejects pairs with separate bounds, then picks a
 * routine by the two shape kinds. Two boxes go through Boxes, which feeds candidate directions to
 * Axis; that helper narrows a shared best depth and axis by reference, and the first separating
 * direction ends the search. Nothing is kept between calls, and a miss leaves the contact at its
 * default.
 */
using System.Numerics;

namespace GearlineRush.Platform.Physics;

/// <summary>
/// Exact overlap tests between oriented boxes (separating axis theorem over the 15 axes) and
/// spheres. Touching surfaces (zero depth) do not overlap.
/// </summary>
internal static class Overlap
{
    /// <summary>Face axes win over edge axes unless an edge axis is clearly shallower, which keeps resting contacts from flipping between normals.</summary>
    private const float EdgeAxisBias = 1.05f;

    public static bool Test(in WorldShape a, in WorldShape b, out Contact contact)
    {
        if (!a.BoundsOverlap(b))
        {
            contact = default;
            return false;
        }
        switch (a.kind, b.kind)
        {
            case (ShapeKind.Sphere, ShapeKind.Sphere):
                return Spheres(a, b, out contact);
            case (ShapeKind.Box, ShapeKind.Sphere):
                return BoxSphere(a, b, out contact);
            case (ShapeKind.Sphere, ShapeKind.Box):
                // The box must come first in BoxSphere, whose normal runs from box to sphere, so
                // it is negated here to run from a to b again.
                var hit = BoxSphere(b, a, out var flipped);
                contact = flipped with { normal = -flipped.normal };
                return hit;
            default:
                return Boxes(a, b, out contact);
        }
    }

    private static bool Spheres(in WorldShape a, in WorldShape b, out Contact contact)
    {
        var d = b.center - a.center;
        var distance = d.Length();
        // Radii 1 and 1 with centres 1.5 apart give depth 0.5, and the point lies 0.75 from a's
        // centre, halfway through the overlap.
        var depth = a.radius + b.radius - distance;
        if (depth <= 0f)
        {
            contact = default;
            return false;
        }
        // Centres that coincide give no direction and dividing by their distance would yield NaN,
        // so up stands in.
        var normal = distance > 1e-6f ? d / distance : Vector3.UnitY;
        contact = new Contact(normal, depth, a.center + normal * (a.radius - depth * 0.5f));
        return true;
    }

    private static bool BoxSphere(in WorldShape box, in WorldShape sphere, out Contact contact)
    {
        var nearest = box.ClosestPointOnBox(sphere.center);
        var d = sphere.center - nearest;
        var squared = d.LengthSquared();
        if (squared >= sphere.radius * sphere.radius)
        {
            contact = default;
            return false;
        }
        // A gap of practically zero means the centre is on or in the box, where d can't be
        // normalised; InsideBox finds the normal from the faces instead.
        if (squared > 1e-12f)
        {
            var distance = MathF.Sqrt(squared);
            contact = new Contact(d / distance, sphere.radius - distance, nearest);
            return true;
        }
        contact = InsideBox(box, sphere);
        return true;
    }

    /// <summary>A sphere centre inside the box leaves through the nearest face.</summary>
    private static Contact InsideBox(in WorldShape box, in WorldShape sphere)
    {
        // With half sizes 2, 1, 3 and the centre 1.5 along the first axis, the face distances are
        // 0.5, 1 and 3. The first axis wins, and a radius of 0.25 makes the depth 0.75.
        var local = sphere.center - box.center;
        var bestAxis = 0;
        var bestDepth = float.MaxValue;
        var bestSign = 1f;
        for (var i = 0; i < 3; i++)
        {
            var along = Vector3.Dot(local, box.Axis(i));
            var depth = box.Half(i) - MathF.Abs(along);
            if (depth < bestDepth)
            {
                bestDepth = depth;
                bestAxis = i;
                bestSign = along < 0f ? -1f : 1f;
            }
        }
        var normal = box.Axis(bestAxis) * bestSign;
        return new Contact(normal, bestDepth + sphere.radius, sphere.center);
    }

    private static bool Boxes(in WorldShape a, in WorldShape b, out Contact contact)
    {
        var d = b.center - a.center;
        var bestDepth = float.MaxValue;
        var bestAxis = Vector3.UnitY;
        for (var i = 0; i < 3; i++)
        {
            if (!Axis(a, b, d, a.Axis(i), 1f, ref bestDepth, ref bestAxis) || !Axis(a, b, d, b.Axis(i), 1f, ref bestDepth, ref bestAxis))
            {
                contact = default;
                return false;
            }
        }
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var cross = Vector3.Cross(a.Axis(i), b.Axis(j));
                var length = cross.Length();
                // Nearly parallel edges have a cross product too short to normalise, so that pair
                // of edges is skipped.
                if (length > 1e-5f && !Axis(a, b, d, cross / length, EdgeAxisBias, ref bestDepth, ref bestAxis))
                {
                    contact = default;
                    return false;
                }
            }
        }
        // Axis measures with absolute values, so the winning axis may point either way; the centre
        // offset turns it from a toward b.
        var normal = Vector3.Dot(d, bestAxis) < 0f ? -bestAxis : bestAxis;
        var point = (a.ClosestPointOnBox(b.center) + b.ClosestPointOnBox(a.center)) * 0.5f;
        contact = new Contact(normal, bestDepth, point);
        return true;
    }

    /// <summary>False when <paramref name="axis"/> separates the boxes; otherwise keeps it if it is the shallowest so far.</summary>
    private static bool Axis(in WorldShape a, in WorldShape b, Vector3 d, Vector3 axis, float bias, ref float bestDepth, ref Vector3 bestAxis)
    {
        var depth = Radius(a, axis) + Radius(b, axis) - MathF.Abs(Vector3.Dot(d, axis));
        if (depth <= 0f)
        {
            return false;
        }
        // The bias affects the comparison only, and the stored depth is the real one. Against a
        // best of 1, an edge depth of 0.97 counts as 1.0185 and loses, while 0.9 counts as 0.945
        // and wins.
        if (depth * bias < bestDepth)
        {
            bestDepth = depth;
            bestAxis = axis;
        }
        return true;
    }

    /// <summary>
    /// Half the length of the box's shadow on the axis, which must be a unit vector for the depth
    /// to be in world units.
    /// </summary>
    private static float Radius(in WorldShape box, Vector3 axis) =>
        box.half.X * MathF.Abs(Vector3.Dot(box.axisX, axis))
        + box.half.Y * MathF.Abs(Vector3.Dot(box.axisY, axis))
        + box.half.Z * MathF.Abs(Vector3.Dot(box.axisZ, axis));
}
