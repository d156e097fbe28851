/*
 * Draws the part of an image that its fill amount leaves visible. PopulateFilled settles the empty
 * and full cases, cuts a single quad for horizontal and vertical fills, and passes other methods
 * to PopulateRadial, which builds a fan of triangles around the centre with the help of Edge and
 * Wrap. Positions and texture coordinates are cut at the same points, so the sprite is uncovered
 * rather than squeezed.
 */
using System.Numerics;

namespace Orvan.Engine.UI;

public sealed partial class Image
{
    private void PopulateFilled(UIRenderList list, in UIDrawContext ctx, Texture2D? tex, Color c, Rect r, UvFrame uv)
    {
        float amount = m_FillAmount;
        if (amount <= 0f) return;
        if (amount >= 1f)
        {
            AddQuad(list, in ctx, tex, c, r.xMin, r.yMin, r.xMax, r.yMax, uv.uMin, uv.vBottom, uv.uMax, uv.vTop);
            return;
        }
        switch (m_FillMethod)
        {
            case FillMethod.Horizontal:
            {
                float x0 = r.xMin, x1 = r.xMax;
                // Only the edge opposite the origin moves: a width of 200 at amount 0.25 from the
                // right shows the last 50 units.
                if (m_FillOrigin == (int)OriginHorizontal.Right) x0 = r.xMax - r.width * amount;
                else x1 = r.xMin + r.width * amount;
                float u0 = uv.At(r, new Vector2(x0, r.yMin)).X, u1 = uv.At(r, new Vector2(x1, r.yMin)).X;
                AddQuad(list, in ctx, tex, c, x0, r.yMin, x1, r.yMax, u0, uv.vBottom, u1, uv.vTop);
                break;
            }
            case FillMethod.Vertical:
            {
                float y0 = r.yMin, y1 = r.yMax;
                if (m_FillOrigin == (int)OriginVertical.Top) y0 = r.yMax - r.height * amount;
                else y1 = r.yMin + r.height * amount;
                // Taken at the cut edges, so v0 belongs to the lower edge and is the larger of the
                // two, as v runs down.
                float v0 = uv.At(r, new Vector2(r.xMin, y0)).Y, v1 = uv.At(r, new Vector2(r.xMin, y1)).Y;
                AddQuad(list, in ctx, tex, c, r.xMin, y0, r.xMax, y1, uv.uMin, v0, uv.uMax, v1);
                break;
            }
            default:
                PopulateRadial(list, in ctx, tex, c, r, uv, amount);
                break;
        }
    }

    /// <summary>
    /// A sweep from the origin's edge midpoint around the centre: the rectangle's outline from the
    /// start of the sweep to its end, through the corners it passes, fanned into triangles.
    /// </summary>
    private void PopulateRadial(UIRenderList list, in UIDrawContext ctx, Texture2D? tex, Color c, Rect r, UvFrame uv, float amount)
    {
        var centre = r.center;
        float hx = r.width * 0.5f, hy = r.height * 0.5f;
        float start = (Origin360)m_FillOrigin switch
        {
            Origin360.Right => 0f,
            Origin360.Top => MathF.PI * 0.5f,
            Origin360.Left => MathF.PI,
            _ => -MathF.PI * 0.5f,
        };
        // Angles grow anticlockwise from the right, y being up, so a clockwise sweep counts them
        // backwards.
        float dir = m_FillClockwise ? -1f : 1f;
        float sweep = amount * MathF.Tau;

        // Corners passed by the sweep, by how far along it they lie.
        Span<float> along = stackalloc float[4];
        Span<Vector2> corner = stackalloc Vector2[4];
        int passed = 0;
        for (int k = 0; k < 4; k++)
        {
            var off = new Vector2(k is 0 or 1 ? -hx : hx, k is 0 or 3 ? -hy : hy);
            // From the top of a square, clockwise, the top right corner lies at -(45 - 90) = 45
            // degrees. An amount of 0.25 sweeps 90 degrees, so it is passed, and the outline is
            // top middle, corner, right middle.
            float a = Wrap(dir * (MathF.Atan2(off.Y, off.X) - start));
            // A corner exactly at the end is left out because Edge supplies that point itself.
            if (a <= 0f || a >= sweep) continue;
            // Insertion sort by distance along the sweep, since the loop's corner order depends on
            // neither origin nor direction.
            int at = passed++;
            while (at > 0 && along[at - 1] > a)
            {
                along[at] = along[at - 1];
                corner[at] = corner[at - 1];
                at--;
            }
            along[at] = a;
            corner[at] = centre + off;
        }

        // Room for the start, up to four corners and the end.
        Span<Vector2> outline = stackalloc Vector2[6];
        int n = 0;
        outline[n++] = Edge(centre, hx, hy, start);
        for (int k = 0; k < passed; k++) outline[n++] = corner[k];
        outline[n++] = Edge(centre, hx, hy, start + dir * sweep);

        for (int k = 0; k + 1 < n; k++)
        {
            // Same turn as a quad's corners (clockwise on the screen), whichever way the sweep runs.
            var a = dir < 0f ? outline[k] : outline[k + 1];
            var b = dir < 0f ? outline[k + 1] : outline[k];
            ref var q = ref list.Add();
            q.kind = UIQuadKind.Image;
            q.p0 = ctx.ToScreen(centre.X, centre.Y);
            q.p1 = ctx.ToScreen(a.X, a.Y);
            q.p2 = ctx.ToScreen(b.X, b.Y);
            // The list holds quads, so a triangle repeats its last corner.
            q.p3 = q.p2;
            q.uv0 = uv.At(r, centre);
            q.uv1 = uv.At(r, a);
            q.uv2 = uv.At(r, b);
            q.uv3 = q.uv2;
            q.color = c;
            q.texture = tex;
        }
    }

    /// <summary>Where the ray from the centre at <paramref name="angle"/> leaves the rectangle.</summary>
    private static Vector2 Edge(Vector2 centre, float hx, float hy, float angle)
    {
        float dx = MathF.Cos(angle), dy = MathF.Sin(angle);
        // A ray nearly parallel to a pair of sides never usefully meets them; the huge distance
        // lets the other pair win the minimum below.
        float tx = MathF.Abs(dx) > 1e-6f ? hx / MathF.Abs(dx) : float.MaxValue;
        float ty = MathF.Abs(dy) > 1e-6f ? hy / MathF.Abs(dy) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return centre + new Vector2(dx * t, dy * t);
    }

    private static float Wrap(float angle)
    {
        // The remainder keeps the sign of the angle, so -90 degrees needs a full turn added to
        // become 270.
        angle %= MathF.Tau;
        return angle < 0f ? angle + MathF.Tau : angle;
    }
}
