namespace Orvan.Rules;

/// <summary>
/// The game's two physics questions, answered on the lot's plane: does a sphere swept along a car's
/// forward meet another car's box, and does a garage's door probe meet a car's box. Lot units
/// throughout; the world-unit reaches are divided by the lot's scale.
/// </summary>
internal static class Geometry
{
    /// <summary>Is car b's body in car a's way out (the sphere a sweeps from its centre along its forward)?</summary>
    public static bool IsInWay(Board board, int a, int b)
    {
        float s = board.Scale;
        // The sphere is half a car wide and rides SWEEP_HEIGHT above the car; below a box's top it
        // meets the box at its full radius, above it only at the slice the box's top cuts from it.
        float radius = CarFootprint.WIDTH * 0.5f * s;
        float centre = s * board.YOf(a) + CarFootprint.SWEEP_HEIGHT;
        float bottom = s * board.YOf(b), top = s * (board.YOf(b) + CarFootprint.BOX_HEIGHT);
        float dy = Math.Max(0f, Math.Max(centre - top, bottom - centre));
        if (dy >= radius) return false;
        float reach = MathF.Sqrt(radius * radius - dy * dy) / s;

        var (ax, az) = board.PlaceOf(a);
        var (fx, fz) = Heading.Forward(board.AngleOf(a));
        float length = CarFootprint.SWEEP_LENGTH / s;
        var box = BoxOf(board, b);
        return box.DistanceToSegment(ax, az, ax + fx * length, az + fz * length) < reach;
    }

    /// <summary>Does one of the garage's door probes meet car b standing in the lot?</summary>
    public static bool IsAtDoor(Board board, GarageSpec garage, int b)
    {
        float s = board.Scale;
        float height = garage.Y + GarageLayout.PROBE_HEIGHT;
        if (height < board.YOf(b) || height > board.YOf(b) + CarFootprint.BOX_HEIGHT) return false;
        var (fx, fz) = Heading.Forward(Heading.AngleOf(garage.Direction));
        float rx = fz, rz = -fx;
        float length = GarageLayout.PROBE_LENGTH / s;
        var box = BoxOf(board, b);
        foreach (float px in GarageLayout.ProbeXs)
        {
            float ox = garage.X + rx * px + fx * GarageLayout.PROBE_Z;
            float oz = garage.Z + rz * px + fz * GarageLayout.PROBE_Z;
            if (box.DistanceToSegment(ox, oz, ox + fx * length, oz + fz * length) <= 0f) return true;
        }
        return false;
    }

    private static Box BoxOf(Board board, int car)
    {
        var (x, z) = board.PlaceOf(car);
        var (fx, fz) = Heading.Forward(board.AngleOf(car));
        return new Box(x, z, fx, fz, CarFootprint.WIDTH * 0.5f, CarFootprint.LengthOf(board.SeatsOf(car)) * 0.5f);
    }

    /// <summary>A car's footprint: a rectangle about its centre, long along its forward.</summary>
    internal readonly record struct Box(float X, float Z, float Fx, float Fz, float HalfWidth, float HalfLength)
    {
        // Into the box's frame: u across (its right), v along its forward.
        private (float u, float v) Local(float x, float z)
        {
            float dx = x - X, dz = z - Z;
            return (dx * Fz - dz * Fx, dx * Fx + dz * Fz);
        }

        public float DistanceToPoint(float x, float z)
        {
            var (u, v) = Local(x, z);
            float eu = Math.Max(Math.Abs(u) - HalfWidth, 0f), ev = Math.Max(Math.Abs(v) - HalfLength, 0f);
            return MathF.Sqrt(eu * eu + ev * ev);
        }

        /// <summary>0 when the segment touches or crosses the box, else the closest distance between them.</summary>
        public float DistanceToSegment(float x0, float z0, float x1, float z1)
        {
            var (u0, v0) = Local(x0, z0);
            var (u1, v1) = Local(x1, z1);
            if (Crosses(u0, v0, u1, v1)) return 0f;
            // Apart, two convex shapes are closest at an end of the segment or a corner of the box.
            float best = Math.Min(DistanceToPoint(x0, z0), DistanceToPoint(x1, z1));
            for (int i = 0; i < 4; i++)
            {
                float cu = (i & 1) == 0 ? -HalfWidth : HalfWidth, cv = (i & 2) == 0 ? -HalfLength : HalfLength;
                best = Math.Min(best, PointToSegment(cu, cv, u0, v0, u1, v1));
            }
            return best;
        }

        // Clips the segment against the box (Liang–Barsky); touching counts.
        private bool Crosses(float u0, float v0, float u1, float v1)
        {
            float t0 = 0f, t1 = 1f;
            return Clip(-(u1 - u0), u0 + HalfWidth, ref t0, ref t1) && Clip(u1 - u0, HalfWidth - u0, ref t0, ref t1)
                && Clip(-(v1 - v0), v0 + HalfLength, ref t0, ref t1) && Clip(v1 - v0, HalfLength - v0, ref t0, ref t1);
        }

        private static bool Clip(float p, float q, ref float t0, ref float t1)
        {
            if (p == 0f) return q >= 0f;
            float r = q / p;
            if (p < 0f)
            {
                if (r > t1) return false;
                if (r > t0) t0 = r;
            }
            else
            {
                if (r < t0) return false;
                if (r < t1) t1 = r;
            }
            return true;
        }

        private static float PointToSegment(float px, float pz, float x0, float z0, float x1, float z1)
        {
            float dx = x1 - x0, dz = z1 - z0;
            float len2 = dx * dx + dz * dz;
            float t = len2 <= 0f ? 0f : Math.Clamp(((px - x0) * dx + (pz - z0) * dz) / len2, 0f, 1f);
            float ex = x0 + t * dx - px, ez = z0 + t * dz - pz;
            return MathF.Sqrt(ex * ex + ez * ez);
        }
    }
}
