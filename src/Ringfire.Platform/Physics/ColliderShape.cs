using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// A collider's shape in world space, with the geometry the queries and the step need: ray entry, signed distance,
/// overlap and the push that separates a round shape from this one.
/// </summary>
internal readonly struct ColliderShape
{
    // Golden-section steps along a capsule's segment: the distance to a convex shape is convex along it, and 40 steps
    // pin the nearest point to well under a micrometre on a two-metre capsule.
    private const int SegmentSearchSteps = 40;
    /// <summary>
    /// Compared with plain lengths and with squared lengths alike; as a squared length it stands
    /// for about 0.0003 units.
    /// </summary>
    private const float Epsilon = 1e-7f;

    // How far the bounds are grown, plus a millionth of how far from the origin they lie, before a ray is tried
    // against them: the exact tests round far inside that, so a ray the grown bounds turn away misses the shape too.
    private const float BoundsSlack = 1e-3f;
    private const float FarSlack = 1e-6f;

    /// <summary>
    /// Decides which fields carry the shape: a box has A and B at its centre and radius 0, a round
    /// shape has identity rotation and zero half extents.
    /// </summary>
    public readonly ShapeKind Kind;

    /// <summary>The box's centre, or the middle of the round shape's segment.</summary>
    public readonly Vector3 Center;

    public readonly Quaternion Rotation;
    public readonly Vector3 HalfExtents;

    /// <summary>The round shape's segment; A equals B for a sphere.</summary>
    public readonly Vector3 A;

    public readonly Vector3 B;
    public readonly float Radius;
    /// <summary>
    /// World-axis-aligned bounds, which enclose the whole shape and let Overlaps reject distant
    /// pairs cheaply.
    /// </summary>
    public readonly Vector3 Min;
    public readonly Vector3 Max;

    /// <summary>
    /// Stores the bounds as given, so each caller must pass ones that match the shape.
    /// </summary>
    private ColliderShape(ShapeKind kind, Vector3 center, Quaternion rotation, Vector3 halfExtents, Vector3 a, Vector3 b,
        float radius, Vector3 min, Vector3 max)
    {
        Kind = kind;
        Center = center;
        Rotation = rotation;
        HalfExtents = halfExtents;
        A = a;
        B = b;
        Radius = radius;
        Min = min;
        Max = max;
    }

    public static ColliderShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var axes = Matrix4x4.CreateFromQuaternion(rotation);
        // The matrix rows are the box's axes in world space, so each world reach sums what the
        // three half extents contribute to it. Half extents (2, 1, 1) turned 90 degrees about y
        // give a reach of (1, 1, 2).
        var reach = new Vector3(
            MathF.Abs(axes.M11) * halfExtents.X + MathF.Abs(axes.M21) * halfExtents.Y + MathF.Abs(axes.M31) * halfExtents.Z,
            MathF.Abs(axes.M12) * halfExtents.X + MathF.Abs(axes.M22) * halfExtents.Y + MathF.Abs(axes.M32) * halfExtents.Z,
            MathF.Abs(axes.M13) * halfExtents.X + MathF.Abs(axes.M23) * halfExtents.Y + MathF.Abs(axes.M33) * halfExtents.Z);
        return new ColliderShape(ShapeKind.Box, center, rotation, halfExtents, center, center, 0f, center - reach,
            center + reach);
    }

    public static ColliderShape Round(Vector3 a, Vector3 b, float radius)
    {
        // Both caps reach one radius in every direction, so widening the segment's own bounds by
        // it is exact, however the segment leans.
        var reach = new Vector3(radius);
        return new ColliderShape(ShapeKind.Round, (a + b) * 0.5f, Quaternion.Identity, Vector3.Zero, a, b, radius,
            Vector3.Min(a, b) - reach, Vector3.Max(a, b) + reach);
    }

    /// <summary>The same shape moved by <paramref name="offset"/>.</summary>
    public ColliderShape Translated(Vector3 offset) =>
        new(Kind, Center + offset, Rotation, HalfExtents, A + offset, B + offset, Radius, Min + offset, Max + offset);

    /// <summary>
    /// Inclusive on each side, so bounds that only touch still pass, in keeping with Overlaps
    /// counting a gap of zero.
    /// </summary>
    public bool BoundsOverlap(Vector3 min, Vector3 max) =>
        Min.X <= max.X && Max.X >= min.X && Min.Y <= max.Y && Max.Y >= min.Y && Min.Z <= max.Z && Max.Z >= min.Z;

    /// <summary>
    /// Whether a ray of unit <paramref name="direction"/> may meet the shape within <paramref name="maxDistance"/>:
    /// false only when it passes clear of the shape's bounds, so that a ray skips at the cost of a few divisions the
    /// shapes nowhere near it and <see cref="Raycast"/> still decides every other.
    /// </summary>
    public bool RayMayHit(Vector3 origin, Vector3 direction, float maxDistance) => RayMayMeet(Min, Max, origin, direction, maxDistance);

    /// <summary>
    /// Whether a ray of unit <paramref name="direction"/> may meet, within <paramref name="maxDistance"/>, anything
    /// inside the box from <paramref name="min"/> to <paramref name="max"/>: false only when it passes clear of it.
    /// </summary>
    public static bool RayMayMeet(Vector3 min, Vector3 max, Vector3 origin, Vector3 direction, float maxDistance)
    {
        var far = MathF.Max(MathF.Max(MathF.Abs(min.X), MathF.Abs(max.X)), MathF.Max(MathF.Max(MathF.Abs(min.Y), MathF.Abs(max.Y)),
            MathF.Max(MathF.Abs(min.Z), MathF.Abs(max.Z))));
        var slack = BoundsSlack + FarSlack * far;
        var enter = 0f;
        var exit = maxDistance + slack + FarSlack * maxDistance;
        return Slab(origin.X, direction.X, min.X - slack, max.X + slack, ref enter, ref exit)
               && Slab(origin.Y, direction.Y, min.Y - slack, max.Y + slack, ref enter, ref exit)
               && Slab(origin.Z, direction.Z, min.Z - slack, max.Z + slack, ref enter, ref exit);
    }

    /// <summary>
    /// Where a ray of unit <paramref name="direction"/> enters the shape within <paramref name="maxDistance"/>; false
    /// when it misses or starts inside.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        Kind == ShapeKind.Box
            ? RaycastBox(origin, direction, maxDistance, out distance, out normal)
            : RaycastRound(origin, direction, maxDistance, out distance, out normal);

    /// <summary>Distance from a point to the surface, negative inside, with the outward direction there.</summary>
    public float SignedDistance(Vector3 point, out Vector3 normal)
    {
        if (Kind == ShapeKind.Box)
        {
            // The conjugate undoes the rotation only while the quaternion has unit length.
            var inverse = Quaternion.Conjugate(Rotation);
            var distance = BoxDistance(Vector3.Transform(point - Center, inverse), HalfExtents, out var localNormal);
            normal = Vector3.Transform(localNormal, Rotation);
            return distance;
        }

        // A point on the segment itself gets distance -Radius and an upward normal, from the
        // fallback in Direction.
        var closest = ClosestOnSegment(A, B, point);
        normal = Direction(point - closest, out var length);
        return length - Radius;
    }

    /// <summary>Whether the two shapes share any point.</summary>
    public bool Overlaps(in ColliderShape other)
    {
        if (!BoundsOverlap(other.Min, other.Max)) return false;
        if (Kind == ShapeKind.Box && other.Kind == ShapeKind.Box) return BoxesOverlap(this, other);
        // Separation takes a round argument, so a round shape against a box is asked from the
        // box's side. That reverses the normal, which is discarded here.
        if (other.Kind == ShapeKind.Round) return Separation(other, out _) <= 0f;
        return other.Separation(this, out _) <= 0f;
    }

    /// <summary>
    /// How far the round shape <paramref name="round"/> must move along <paramref name="normal"/> (away from this
    /// shape) to stop touching it; false when they do not touch.
    /// </summary>
    public bool Contact(in ColliderShape round, out Vector3 normal, out float depth)
    {
        // The test is strict, so shapes that exactly touch overlap but make no contact. When the
        // result is false, depth is zero or negative.
        var separation = Separation(round, out normal);
        depth = -separation;
        return separation < 0f;
    }

    /// <summary>
    /// The gap between this shape and the round shape <paramref name="round"/> (negative when they overlap), the
    /// direction from this shape toward it.
    /// </summary>
    private float Separation(in ColliderShape round, out Vector3 normal)
    {
        if (Kind == ShapeKind.Round)
        {
            // Two segments reduce to their nearest points: 0.8 apart with radii of 0.5 each, the
            // gap is -0.2.
            ClosestBetweenSegments(A, B, round.A, round.B, out var onThis, out var nearest);
            normal = Direction(nearest - onThis, out var length);
            return length - Radius - round.Radius;
        }

        var inverse = Quaternion.Conjugate(Rotation);
        var localA = Vector3.Transform(round.A - Center, inverse);
        var localB = Vector3.Transform(round.B - Center, inverse);
        // In the box's frame the capsule is a segment; the point of it with the least box distance
        // stands for the whole, and the radius is taken off at the end.
        var t = NearestAlongSegment(localA, localB, HalfExtents);
        var local = Vector3.Lerp(localA, localB, t);
        var distance = BoxDistance(local, HalfExtents, out var localNormal);
        normal = Vector3.Transform(localNormal, Rotation);
        return distance - round.Radius;
    }

    /// <summary>
    /// Narrows the stretch of the ray, from <paramref name="enter"/> to <paramref name="exit"/>, to where it lies
    /// between <paramref name="min"/> and <paramref name="max"/> on one axis; false once nothing is left. A bound that
    /// cannot be worked out (an infinite reach) narrows nothing.
    /// </summary>
    private static bool Slab(float origin, float direction, float min, float max, ref float enter, ref float exit)
    {
        if (direction == 0f) return origin >= min && origin <= max || float.IsNaN(origin);
        var near = (min - origin) / direction;
        var far = (max - origin) / direction;
        if (near > far) (near, far) = (far, near);
        if (near > enter) enter = near;
        if (far < exit) exit = far;
        return !(enter > exit);
    }

    private bool RaycastBox(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var inverse = Quaternion.Conjugate(Rotation);
        var o = Vector3.Transform(origin - Center, inverse);
        var d = Vector3.Transform(direction, inverse);
        // The ray is inside the box while it is between both faces on all three axes: from the
        // latest entry to the earliest exit.
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = 0;
        for (var axis = 0; axis < 3; axis++)
        {
            var half = HalfExtents[axis];
            // A ray parallel to these faces never crosses them, and dividing by its component
            // would blow up. It misses if it starts beyond them; otherwise this axis sets no
            // limit.
            if (MathF.Abs(d[axis]) < Epsilon)
            {
                if (MathF.Abs(o[axis]) > half) return false;
                continue;
            }

            // With half 1, origin -5 and direction 1, the faces are met at 4 and 6; a negative
            // direction meets them the other way round, hence the swap.
            var near = (-half - o[axis]) / d[axis];
            var far = (half - o[axis]) / d[axis];
            if (near > far) (near, far) = (far, near);
            // The axis entered last names the face that is hit; on a tie the earlier axis keeps
            // it.
            if (near > enter)
            {
                enter = near;
                enterAxis = axis;
            }

            exit = MathF.Min(exit, far);
        }

        // A negative entry means the ray starts inside the box or the box lies behind it.
        if (enter > exit || enter < 0f || enter > maxDistance) return false;
        var localNormal = Vector3.Zero;
        // The normal faces against the ray along the entry axis.
        localNormal[enterAxis] = d[enterAxis] > 0f ? -1f : 1f;
        distance = enter;
        normal = Vector3.Transform(localNormal, Rotation);
        return true;
    }

    private bool RaycastRound(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = default;
        if (Vector3.DistanceSquared(origin, ClosestOnSegment(A, B, origin)) <= Radius * Radius) return false;

        TrySphere(A, origin, direction, ref distance, ref normal);
        if (B != A)
        {
            TrySphere(B, origin, direction, ref distance, ref normal);
            TryCylinder(origin, direction, ref distance, ref normal);
        }

        // A ray of no set length passing it by is no hit at an infinite distance.
        return distance < float.PositiveInfinity && distance <= maxDistance;
    }

    /// <summary>
    /// Solves t² + 2bt + c = 0, which holds only for a unit direction. From 5 units away straight
    /// at a sphere of radius 1, b is -5, c is 24, the discriminant is 1 and t is 4.
    /// </summary>
    private void TrySphere(Vector3 center, Vector3 origin, Vector3 direction, ref float best, ref Vector3 normal)
    {
        var toOrigin = origin - center;
        var b = Vector3.Dot(toOrigin, direction);
        var c = toOrigin.LengthSquared() - Radius * Radius;
        var discriminant = b * b - c;
        if (discriminant < 0f) return;
        var t = -b - MathF.Sqrt(discriminant);
        // Drops hits behind the origin and hits no nearer than the best so far.
        if (t < 0f || t >= best) return;
        best = t;
        normal = Vector3.Normalize(origin + direction * t - center);
    }

    /// <summary>
    /// Removes the parts along the axis and intersects a circle in the plane across it. The
    /// flattened direction is shorter than 1, so the quadratic keeps its a term.
    /// </summary>
    private void TryCylinder(Vector3 origin, Vector3 direction, ref float best, ref Vector3 normal)
    {
        var axis = B - A;
        var length = axis.Length();
        axis /= length;
        var toOrigin = origin - A;
        var flatDirection = direction - axis * Vector3.Dot(direction, axis);
        var flatOrigin = toOrigin - axis * Vector3.Dot(toOrigin, axis);
        var a = flatDirection.LengthSquared();
        // A ray along the axis can only enter through a cap, which the sphere tests cover.
        if (a < Epsilon) return;
        var b = Vector3.Dot(flatOrigin, flatDirection);
        var c = flatOrigin.LengthSquared() - Radius * Radius;
        var discriminant = b * b - a * c;
        if (discriminant < 0f) return;
        var t = (-b - MathF.Sqrt(discriminant)) / a;
        if (t < 0f || t >= best) return;
        // The quadratic describes an endless cylinder; hits past either end are left to the caps.
        var along = Vector3.Dot(toOrigin + direction * t, axis);
        if (along < 0f || along > length) return;
        best = t;
        normal = Vector3.Normalize(flatOrigin + flatDirection * t);
    }

    /// <summary>Signed distance from a point in the box's own space to a box of these half extents.</summary>
    private static float BoxDistance(Vector3 p, Vector3 half, out Vector3 normal)
    {
        // How far the point lies beyond the face on each axis, negative when within it.
        var q = Vector3.Abs(p) - half;
        var outside = Vector3.Max(q, Vector3.Zero);
        if (outside.X > 0f || outside.Y > 0f || outside.Z > 0f)
        {
            // For p (4, 5, 0) and half extents of 1, the excess is (3, 4, 0), the distance 5 and
            // the normal (0.6, 0.8, 0); CopySign restores the side that Abs dropped.
            var length = outside.Length();
            normal = new Vector3(MathF.CopySign(outside.X, p.X), MathF.CopySign(outside.Y, p.Y),
                MathF.CopySign(outside.Z, p.Z)) / length;
            return length;
        }

        // Inside: out through the nearest face.
        var axis = q.X >= q.Y && q.X >= q.Z ? 0 : q.Y >= q.Z ? 1 : 2;
        // The largest q is the shallowest way out: with half extents of 1, p (0.9, 0, 0) gives
        // -0.1 along +x. A coordinate of zero goes to the positive side.
        normal = Vector3.Zero;
        normal[axis] = p[axis] < 0f ? -1f : 1f;
        return q[axis];
    }

    /// <summary>Where along the segment a to b (0 to 1) the box's signed distance is least.</summary>
    private static float NearestAlongSegment(Vector3 a, Vector3 b, Vector3 half)
    {
        if (a == b) return 0f;
        // The golden ratio lets one old probe serve as a probe of the shortened range, so each
        // pass costs a single new BoxDistance.
        const float Ratio = 0.618034f;
        var low = 0f;
        var high = 1f;
        var left = high - Ratio;
        var right = low + Ratio;
        var leftDistance = BoxDistance(Vector3.Lerp(a, b, left), half, out _);
        var rightDistance = BoxDistance(Vector3.Lerp(a, b, right), half, out _);
        for (var i = 0; i < SegmentSearchSteps; i++)
        {
            // Because the distance is convex along the segment, a lower left probe means the
            // minimum cannot lie beyond the right one, and the other way round.
            if (leftDistance <= rightDistance)
            {
                high = right;
                right = left;
                rightDistance = leftDistance;
                left = high - Ratio * (high - low);
                leftDistance = BoxDistance(Vector3.Lerp(a, b, left), half, out _);
            }
            else
            {
                low = left;
                left = right;
                leftDistance = rightDistance;
                right = low + Ratio * (high - low);
                rightDistance = BoxDistance(Vector3.Lerp(a, b, right), half, out _);
            }
        }

        // The ends are where a capsule most often rests (its foot on the ground), so they win ties.
        var middle = (low + high) * 0.5f;
        var best = BoxDistance(Vector3.Lerp(a, b, middle), half, out _);
        if (BoxDistance(a, half, out _) <= best + Epsilon) return 0f;
        // The start is checked before the end, so a capsule lying parallel to a face yields 0.
        return BoxDistance(b, half, out _) <= best + Epsilon ? 1f : middle;
    }

    /// <summary>
    /// Two boxes are apart exactly when some axis separates them, and it is enough to try the three
    /// face axes of each and the nine cross products of their edges.
    /// </summary>
    private static bool BoxesOverlap(in ColliderShape first, in ColliderShape second)
    {
        var axesA = Matrix4x4.CreateFromQuaternion(first.Rotation);
        var axesB = Matrix4x4.CreateFromQuaternion(second.Rotation);
        Span<Vector3> a = stackalloc Vector3[3];
        Span<Vector3> b = stackalloc Vector3[3];
        a[0] = new Vector3(axesA.M11, axesA.M12, axesA.M13);
        a[1] = new Vector3(axesA.M21, axesA.M22, axesA.M23);
        a[2] = new Vector3(axesA.M31, axesA.M32, axesA.M33);
        b[0] = new Vector3(axesB.M11, axesB.M12, axesB.M13);
        b[1] = new Vector3(axesB.M21, axesB.M22, axesB.M23);
        b[2] = new Vector3(axesB.M31, axesB.M32, axesB.M33);
        var between = second.Center - first.Center;
        for (var i = 0; i < 3; i++)
        {
            if (Separates(a[i], between, a, first.HalfExtents, b, second.HalfExtents)) return false;
            if (Separates(b[i], between, a, first.HalfExtents, b, second.HalfExtents)) return false;
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a[i], b[j]);
                // Nearly parallel edges give a cross product too short to trust, and the face axes
                // already cover that case.
                if (axis.LengthSquared() < 1e-10f) continue;
                if (Separates(axis, between, a, first.HalfExtents, b, second.HalfExtents)) return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The axis need not be unit length, since both sides of the comparison scale with it. Half
    /// extents of 1 along x with centres 2.5 apart are separated, as 2.5 exceeds 1 + 1; at exactly
    /// 2 they still count as overlapping.
    /// </summary>
    private static bool Separates(Vector3 axis, Vector3 between, ReadOnlySpan<Vector3> a, Vector3 halfA,
        ReadOnlySpan<Vector3> b, Vector3 halfB)
    {
        var reachA = 0f;
        var reachB = 0f;
        for (var k = 0; k < 3; k++)
        {
            reachA += MathF.Abs(Vector3.Dot(a[k], axis)) * halfA[k];
            reachB += MathF.Abs(Vector3.Dot(b[k], axis)) * halfB[k];
        }

        return MathF.Abs(Vector3.Dot(between, axis)) > reachA + reachB;
    }

    private static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // A sphere's segment has no length, and the projection below would divide by zero.
        if (lengthSquared < Epsilon) return a;
        // The projection is clamped so that points beyond an end map to that end.
        var t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The nearest points of two segments (p1-q1 and p2-q2).</summary>
    private static void ClosestBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1,
        out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        // Segments too short to have a direction are treated as points, which keeps a and e out of
        // the divisions when they are near zero.
        if (a < Epsilon && e < Epsilon)
        {
            c1 = p1;
            c2 = p2;
            return;
        }

        if (a < Epsilon)
        {
            s = 0f;
            // The first segment is a point, so this projects it onto the second.
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e < Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                // Near zero when the segments are parallel; any s can then start the search, so 0
                // is taken and t follows from it.
                var denominator = a * e - b * b;
                s = denominator > Epsilon ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // When the best t falls off the second segment, it is held at that end and s is
                // solved again for it. For (0,0,0)-(4,0,0) and (1,2,0)-(1,5,0), t comes out at
                // -2/3, becomes 0, and s is 0.25, giving points (1,0,0) and (1,2,0).
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>The unit direction of a vector and its length; straight up when it has none.</summary>
    private static Vector3 Direction(Vector3 vector, out float length)
    {
        length = vector.Length();
        // Without the fallback, crossing centre lines would divide by zero and put NaN into the
        // contact normal.
        return length > Epsilon ? vector / length : Vector3.UnitY;
    }
}
