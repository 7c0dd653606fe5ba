/*
 * Answers, by geometry alone, whether and where two shapes in world space meet. A shape is either
 * a box (centre, three axes, half extents) or a round one, a core segment A-B thickened by a
 * radius, so round tests come down to comparing a distance to the core with that radius.
 * PhysicsWorld uses SweptOverlap to find contacts in its step, CoreContact to push a character
 * mover out of what it entered, and Overlap and Ray for its tool queries. The tests hold no state
 * between calls, and they compare squared distances where they can, taking a root only once a
 * distance itself is needed.
 */
using System.Numerics;
using HoofVolley.Platform.Mathematics;

namespace HoofVolley.Platform.Physics;

/// <summary>Narrow-phase tests between world shapes: overlaps, closest points, sweeps and rays.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// Compared with plain lengths in some tests and with squared lengths in SegmentSegment, where
    /// it treats a segment shorter than about 0.001 as a point. Changing it moves both kinds of
    /// limit.
    /// </summary>
    private const float Epsilon = 1e-6f;
    /// <summary>
    /// A golden-section pass keeps about 0.618 of the range, so 40 passes shrink it to roughly 4e-9
    /// of its start; 40 halvings in RayRound go further still.
    /// </summary>
    private const int SearchIterations = 40;
    /// <summary>
    /// Floor for the thickness before it is halved, so the wanted step is at least 0.005 and a
    /// shape of zero thickness does not lead to a division by zero.
    /// </summary>
    private const float MinSweepStep = 0.01f;
    /// <summary>
    /// Limits the cost of one pair to 257 tested places. A path that would need more steps is cut
    /// into 256 longer ones.
    /// </summary>
    private const int MaxSweepSteps = 256;

    /// <summary>True when the two shapes overlap (touching counts).</summary>
    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Round && b.Kind == ShapeKind.Round)
        {
            // Two round shapes touch when their cores are no farther apart than both radii
            // together: with radii 1 and 2, cores 3 apart give 9 <= 9, a touch.
            float r = a.Radius + b.Radius;
            return SegmentSegment(a.A, a.B, b.A, b.B, out _, out _) <= r * r;
        }
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box) return BoxBox(a, b);
        // One shape is a box and the other round from here on; picking them by kind makes the
        // result independent of the argument order.
        ref readonly WorldShape box = ref a.Kind == ShapeKind.Box ? ref a : ref b;
        ref readonly WorldShape round = ref a.Kind == ShapeKind.Box ? ref b : ref a;
        return SegmentBox(box, round.A, round.B, out _, out _) <= round.Radius * round.Radius;
    }

    /// <summary>
    /// True when <paramref name="body"/>, moved in a straight line from (its place - <paramref name="travel"/>) to its
    /// place, touches <paramref name="other"/> anywhere on the way. Steps are at most half the thinner shape, so
    /// nothing is skipped however fast the body goes.
    /// </summary>
    public static bool SweptOverlap(in WorldShape body, Vector3 travel, in WorldShape other, in BoundingBox otherBounds)
    {
        float length = travel.Length();
        if (length < Epsilon) return Overlap(body, other);
        // With a thinner shape of 0.5 the step is 0.25, so a travel of 3 is cut into 12 steps and
        // 13 places are tested, both ends included.
        float step = 0.5f * MathF.Max(MinSweepStep, MathF.Min(body.Thickness, other.Thickness));
        int steps = Math.Clamp((int)MathF.Ceiling(length / step), 1, MaxSweepSteps);
        BoundingBox bodyBounds = body.Bounds;
        // Runs from the body's present place (i = steps, back = 0) to where it started (i = 0,
        // back = travel). The answer is only yes or no, so the order affects the cost, not the
        // result.
        for (int i = steps; i >= 0; i--)
        {
            Vector3 back = travel * ((steps - i) / (float)steps);
            var moved = new BoundingBox(bodyBounds.Min - back, bodyBounds.Max - back);
            // Cheap rejection before the exact test. It relies on otherBounds enclosing the whole
            // of the other shape; a box that is too small or stale would hide real contacts.
            if (!moved.Intersects(otherBounds)) continue;
            WorldShape s = body;
            s.Translate(-back);
            if (Overlap(s, other)) return true;
        }
        return false;
    }

    /// <summary>
    /// Contact of a round core (segment <paramref name="a"/>-<paramref name="b"/>) with a shape: the separation is the
    /// distance from the core to the shape's surface (negative when the core is inside a box), the normal points from the
    /// shape toward the core. False when the separation is at least <paramref name="limit"/>.
    /// </summary>
    public static bool CoreContact(Vector3 a, Vector3 b, float limit, in WorldShape o, out Vector3 normal, out float separation)
    {
        if (o.Kind == ShapeKind.Round)
        {
            // The core's own radius is not known here: the caller counts it into limit and
            // compares the separation with it. A separation below limit means cores closer than
            // limit + o.Radius, so with limit 0.5 and radius 1, cores 1.25 apart pass and give a
            // separation of 0.25.
            float reach = limit + o.Radius;
            float d2 = SegmentSegment(a, b, o.A, o.B, out Vector3 onCore, out Vector3 onOther);
            if (d2 >= reach * reach) { normal = default; separation = 0f; return false; }
            float d = MathF.Sqrt(d2);
            // Cores that cross give no direction to divide out, so the push goes straight up.
            normal = d > Epsilon ? (onCore - onOther) / d : Vector3.UnitY;
            separation = d - o.Radius;
            return true;
        }
        float dist2 = SegmentBox(o, a, b, out Vector3 onSegment, out Vector3 onBox);
        if (dist2 >= limit * limit) { normal = default; separation = 0f; return false; }
        // A distance above zero means the core is wholly outside the box, and the line between the
        // closest points gives the normal.
        if (dist2 > Epsilon * Epsilon)
        {
            float d = MathF.Sqrt(dist2);
            normal = (onSegment - onBox) / d;
            separation = d;
            return true;
        }
        // The core is inside the box: leave through the nearest face.
        Vector3 rel = onSegment - o.Center;
        // Face lowers best to the smallest way out over the six faces. With a half extent of 1 and
        // a local x of 0.75, the +x face is 0.25 away; if no other is nearer, the normal is +AxisX
        // and the separation -0.25.
        float best = float.MaxValue;
        normal = Vector3.UnitY;
        Face(Vector3.Dot(rel, o.AxisX), o.Half.X, o.AxisX, ref best, ref normal);
        Face(Vector3.Dot(rel, o.AxisY), o.Half.Y, o.AxisY, ref best, ref normal);
        Face(Vector3.Dot(rel, o.AxisZ), o.Half.Z, o.AxisZ, ref best, ref normal);
        separation = -best;
        return true;
    }

    /// <summary>
    /// Measures the way out through the two opposite faces of one axis and keeps it if shorter than
    /// best. Ties keep the earlier find, so the order of calls matters: at the centre of a cube the
    /// result is +AxisX.
    /// </summary>
    private static void Face(float local, float half, Vector3 axis, ref float best, ref Vector3 normal)
    {
        float up = half - local, down = half + local;
        if (up < best) { best = up; normal = axis; }
        if (down < best) { best = down; normal = -axis; }
    }

    /// <summary>Squared distance between two segments, with the closest points (after Ericson, Real-Time Collision Detection 5.1.9).</summary>
    public static float SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        // A segment too short to have a direction is handled as a point, which keeps a and e from
        // being used as divisors near zero.
        if (a <= Epsilon && e <= Epsilon)
        {
            s = t = 0f;
        }
        else if (a <= Epsilon)
        {
            s = 0f;
            // The first segment is a point: project it on the second and clamp to its ends.
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // The denominator vanishes for parallel segments, where many pairs are equally
                // close; s = 0 is then as good a start as another, and t follows from it.
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the second point, so s must be found again for that end. From
                // (0,0,0)-(2,0,0) to (3,1,0)-(3,3,0), s is clamped to 1, t comes out as -0.5 and
                // becomes 0, s stays 1, and the squared distance is 2.
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>The point of a box closest to <paramref name="p"/> (p itself when inside).</summary>
    public static Vector3 ClosestOnBox(in WorldShape box, Vector3 p)
    {
        // Works in the box's own coordinates: each dot product is a coordinate only because the
        // axes are of unit length and perpendicular. Half extents must not be negative, as
        // Math.Clamp throws when its minimum exceeds its maximum.
        Vector3 d = p - box.Center;
        float x = Math.Clamp(Vector3.Dot(d, box.AxisX), -box.Half.X, box.Half.X);
        float y = Math.Clamp(Vector3.Dot(d, box.AxisY), -box.Half.Y, box.Half.Y);
        float z = Math.Clamp(Vector3.Dot(d, box.AxisZ), -box.Half.Z, box.Half.Z);
        return box.Center + box.AxisX * x + box.AxisY * y + box.AxisZ * z;
    }

    /// <summary>
    /// Squared distance between a segment and a box with the closest points. The distance along the segment is convex,
    /// so a golden-section search finds its minimum.
    /// </summary>
    public static float SegmentBox(in WorldShape box, Vector3 a, Vector3 b, out Vector3 onSegment, out Vector3 onBox)
    {
        // A core with both ends together, as a sphere has, needs no search.
        if (Vector3.DistanceSquared(a, b) <= Epsilon * Epsilon)
        {
            onSegment = a;
            onBox = ClosestOnBox(box, a);
            return Vector3.DistanceSquared(a, onBox);
        }
        const float g = 0.618034f;
        float lo = 0f, hi = 1f;
        // The probes start at about 0.382 and 0.618. This ratio lets the probe that survives a cut
        // serve as the other probe of the smaller range, so a pass costs one new distance instead
        // of two.
        float x1 = hi - g * (hi - lo), x2 = lo + g * (hi - lo);
        float f1 = PointBox2(box, Vector3.Lerp(a, b, x1)), f2 = PointBox2(box, Vector3.Lerp(a, b, x2));
        for (int i = 0; i < SearchIterations; i++)
        {
            // With a convex distance the minimum cannot lie beyond the higher probe, so that end
            // of the range is dropped.
            if (f1 <= f2)
            {
                hi = x2; x2 = x1; f2 = f1;
                x1 = hi - g * (hi - lo);
                f1 = PointBox2(box, Vector3.Lerp(a, b, x1));
            }
            else
            {
                lo = x1; x1 = x2; f1 = f2;
                x2 = lo + g * (hi - lo);
                f2 = PointBox2(box, Vector3.Lerp(a, b, x2));
            }
        }
        float t = (lo + hi) * 0.5f;
        // The ends are checked too: the search can stop a hair away from a minimum at an end.
        float best = PointBox2(box, Vector3.Lerp(a, b, t));
        float fa = PointBox2(box, a), fb = PointBox2(box, b);
        // Strict comparisons keep the found point on a tie, such as when the whole segment lies in
        // the box and every distance is zero.
        if (fa < best) { best = fa; t = 0f; }
        if (fb < best) { best = fb; t = 1f; }
        onSegment = Vector3.Lerp(a, b, t);
        onBox = ClosestOnBox(box, onSegment);
        return best;
    }

    private static float PointBox2(in WorldShape box, Vector3 p) => Vector3.DistanceSquared(p, ClosestOnBox(box, p));

    /// <summary>Separating-axis test of two oriented boxes (after Ericson 4.4.1).</summary>
    public static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        // Parallel edges have a cross product near zero, and rounding could then report a gap that
        // is not there. The margin prevents this, at the price of counting boxes a hair apart as
        // overlapping.
        const float eps = 1e-5f;
        Vector3 ea = a.Half, eb = b.Half;
        // rij is the dot product of a's axis i and b's axis j: the rotation that expresses b in
        // a's frame.
        float r00 = Vector3.Dot(a.AxisX, b.AxisX), r01 = Vector3.Dot(a.AxisX, b.AxisY), r02 = Vector3.Dot(a.AxisX, b.AxisZ);
        float r10 = Vector3.Dot(a.AxisY, b.AxisX), r11 = Vector3.Dot(a.AxisY, b.AxisY), r12 = Vector3.Dot(a.AxisY, b.AxisZ);
        float r20 = Vector3.Dot(a.AxisZ, b.AxisX), r21 = Vector3.Dot(a.AxisZ, b.AxisY), r22 = Vector3.Dot(a.AxisZ, b.AxisZ);
        Vector3 tv = b.Center - a.Center;
        float t0 = Vector3.Dot(tv, a.AxisX), t1 = Vector3.Dot(tv, a.AxisY), t2 = Vector3.Dot(tv, a.AxisZ);
        float q00 = MathF.Abs(r00) + eps, q01 = MathF.Abs(r01) + eps, q02 = MathF.Abs(r02) + eps;
        float q10 = MathF.Abs(r10) + eps, q11 = MathF.Abs(r11) + eps, q12 = MathF.Abs(r12) + eps;
        float q20 = MathF.Abs(r20) + eps, q21 = MathF.Abs(r21) + eps, q22 = MathF.Abs(r22) + eps;

        // The face axes of a: the boxes are apart if the centre distance along one exceeds both
        // reaches. For aligned boxes with half extents of 1, centres 2.5 apart on x exceed 2 and
        // end the test.
        if (MathF.Abs(t0) > ea.X + eb.X * q00 + eb.Y * q01 + eb.Z * q02) return false;
        if (MathF.Abs(t1) > ea.Y + eb.X * q10 + eb.Y * q11 + eb.Z * q12) return false;
        if (MathF.Abs(t2) > ea.Z + eb.X * q20 + eb.Y * q21 + eb.Z * q22) return false;

        // The face axes of b, with the centre offset turned into b's frame by the columns of r.
        if (MathF.Abs(t0 * r00 + t1 * r10 + t2 * r20) > ea.X * q00 + ea.Y * q10 + ea.Z * q20 + eb.X) return false;
        if (MathF.Abs(t0 * r01 + t1 * r11 + t2 * r21) > ea.X * q01 + ea.Y * q11 + ea.Z * q21 + eb.Y) return false;
        if (MathF.Abs(t0 * r02 + t1 * r12 + t2 * r22) > ea.X * q02 + ea.Y * q12 + ea.Z * q22 + eb.Z) return false;

        // Cross products of a's X axis with b's three axes, needed for boxes that pass each other
        // edge to edge. They are not normalised, since both sides of the comparison scale alike,
        // and the extents along the two crossed axes drop out.
        if (MathF.Abs(t2 * r10 - t1 * r20) > ea.Y * q20 + ea.Z * q10 + eb.Y * q02 + eb.Z * q01) return false;
        if (MathF.Abs(t2 * r11 - t1 * r21) > ea.Y * q21 + ea.Z * q11 + eb.X * q02 + eb.Z * q00) return false;
        if (MathF.Abs(t2 * r12 - t1 * r22) > ea.Y * q22 + ea.Z * q12 + eb.X * q01 + eb.Y * q00) return false;

        // The same for a's Y axis.
        if (MathF.Abs(t0 * r20 - t2 * r00) > ea.X * q20 + ea.Z * q00 + eb.Y * q12 + eb.Z * q11) return false;
        if (MathF.Abs(t0 * r21 - t2 * r01) > ea.X * q21 + ea.Z * q01 + eb.X * q12 + eb.Z * q10) return false;
        if (MathF.Abs(t0 * r22 - t2 * r02) > ea.X * q22 + ea.Z * q02 + eb.X * q11 + eb.Y * q10) return false;

        // The same for a's Z axis.
        if (MathF.Abs(t1 * r00 - t0 * r10) > ea.X * q10 + ea.Y * q00 + eb.Y * q22 + eb.Z * q21) return false;
        if (MathF.Abs(t1 * r01 - t0 * r11) > ea.X * q11 + ea.Y * q01 + eb.X * q22 + eb.Z * q20) return false;
        if (MathF.Abs(t1 * r02 - t0 * r12) > ea.X * q12 + ea.Y * q02 + eb.X * q21 + eb.Y * q20) return false;
        return true;
    }

    /// <summary>
    /// First hit of the ray origin + t·dir (dir of unit length, 0 &lt; t ≤ maxDistance) on a shape; a shape that holds
    /// the origin is not hit.
    /// </summary>
    public static bool Ray(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        // Raycast passes the nearest distance found so far as maxDistance, so a later hit can only
        // be as near or nearer.
        return s.Kind == ShapeKind.Box
            ? RayBox(s, origin, dir, maxDistance, out distance, out normal)
            : RayRound(s, origin, dir, maxDistance, out distance, out normal);
    }

    /// <summary>
    /// Cuts the stretch 0 to maxDistance down to the part lying between both faces of each axis in
    /// turn; if something is left, its start is the hit. A box behind the origin leaves nothing,
    /// because its exit is negative.
    /// </summary>
    private static bool RayBox(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        Vector3 rel = origin - s.Center;
        float tMin = 0f, tMax = maxDistance;
        Vector3 enterNormal = default;
        bool inside = true;
        for (int axis = 0; axis < 3; axis++)
        {
            Vector3 ax = axis == 0 ? s.AxisX : axis == 1 ? s.AxisY : s.AxisZ;
            float half = axis == 0 ? s.Half.X : axis == 1 ? s.Half.Y : s.Half.Z;
            float o = Vector3.Dot(rel, ax), d = Vector3.Dot(dir, ax);
            if (MathF.Abs(o) > half) inside = false;
            // A ray parallel to these faces never crosses them: it misses if it starts outside
            // them, and otherwise this axis sets no limit.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (MathF.Abs(o) > half) return false;
                continue;
            }
            // For half = 1, o = -3 and d = 1 the faces are met at 2 and 4, and the entry normal is
            // -ax. With d negative the two come in reverse order, so they are swapped and the
            // normal flips.
            float t1 = (-half - o) / d, t2 = (half - o) / d;
            Vector3 n1 = -ax;
            if (t1 > t2) { (t1, t2) = (t2, t1); n1 = ax; }
            if (t1 > tMin) { tMin = t1; enterNormal = n1; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        if (inside || enterNormal == default) return false;
        distance = tMin;
        normal = enterNormal;
        return true;
    }

    private static bool RayRound(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        float r2 = s.Radius * s.Radius;
        // Besides skipping a shape that holds the origin, this guarantees that the bisection below
        // starts outside the surface.
        if (PointSegment2(origin, s.A, s.B) <= r2) return false;
        // Distance from the ray point to the core is convex in t: find its minimum, then the first crossing before it.
        const float g = 0.618034f;
        float lo = 0f, hi = maxDistance;
        float x1 = hi - g * (hi - lo), x2 = lo + g * (hi - lo);
        float f1 = PointSegment2(origin + dir * x1, s.A, s.B), f2 = PointSegment2(origin + dir * x2, s.A, s.B);
        for (int i = 0; i < SearchIterations; i++)
        {
            if (f1 <= f2)
            {
                hi = x2; x2 = x1; f2 = f1;
                x1 = hi - g * (hi - lo);
                f1 = PointSegment2(origin + dir * x1, s.A, s.B);
            }
            else
            {
                lo = x1; x1 = x2; f1 = f2;
                x2 = lo + g * (hi - lo);
                f2 = PointSegment2(origin + dir * x2, s.A, s.B);
            }
        }
        float tBest = (lo + hi) * 0.5f;
        // Even the nearest approach within maxDistance stays outside the radius: a miss.
        if (PointSegment2(origin + dir * tBest, s.A, s.B) > r2) return false;
        // Throughout, a is outside and b is inside or on the surface. The distance only falls on
        // the way to tBest, so there is a single crossing between them: a sphere of radius 1
        // centred 5 ahead has tBest near 5, and b settles near 4.
        float a = 0f, b = tBest;
        for (int i = 0; i < SearchIterations; i++)
        {
            float m = (a + b) * 0.5f;
            if (PointSegment2(origin + dir * m, s.A, s.B) <= r2) b = m; else a = m;
        }
        distance = b;
        Vector3 p = origin + dir * b;
        Vector3 n = p - ClosestOnSegment(p, s.A, s.B);
        // With a radius close to zero the hit lies on the core itself and has no outward
        // direction, so the normal faces back along the ray.
        normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -dir;
        return true;
    }

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float len2 = ab.LengthSquared();
        // Coinciding ends, as in a sphere, would divide by zero below.
        if (len2 <= Epsilon * Epsilon) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    private static float PointSegment2(Vector3 p, Vector3 a, Vector3 b) => Vector3.DistanceSquared(p, ClosestOnSegment(p, a, b));
}
