using System.Numerics;
using Orvan.Engine;

namespace Orvan.Content;

/// <summary>
/// The car meshes. Each is one mesh over the colour strip of <see cref="BoardPalette"/>: the
/// painted body samples the plain colour, the bonnet and roof tops show the colour's mark, and
/// glass, tyres, seats and lights sample white so their own vertex colours show.
/// </summary>
public static class CarMeshes
{
    private static readonly Color Glass = new(0.2f, 0.27f, 0.36f);
    private static readonly Color Screen = new(0.55f, 0.74f, 0.88f);
    private static readonly Color Tyre = new(0.13f, 0.13f, 0.15f);
    private static readonly Color Trim = new(0.28f, 0.29f, 0.32f);
    private static readonly Color Cabin = new(0.2f, 0.21f, 0.25f);
    private static readonly Color Seat = new(0.93f, 0.9f, 0.84f);
    private static readonly Color HeadLight = new(1f, 0.96f, 0.72f);
    private static readonly Color TailLight = new(0.86f, 0.12f, 0.1f);

    private enum Paint
    {
        Plain,
        White,
    }

    /// <summary>The closed body shown in the lot: the seat area is covered.</summary>
    public static Mesh BuildHood(CarShape shape) => Build(shape, closed: true);

    /// <summary>The open body shown once parked: the seats are visible.</summary>
    public static Mesh BuildNormal(CarShape shape) => Build(shape, closed: false);

    /// <summary>The cabin over the seats: dark windows all round under a painted roof with the mark; hidden once the car leaves the lot.</summary>
    public static Mesh BuildRoof(CarShape shape)
    {
        var b = new MeshBuilder();
        float len = shape.Rows * CarShape.ROW_PITCH;
        float z = (shape.SeatsBack + shape.SeatsFront) * 0.5f;
        Part(b, Paint.White, Glass, s => Primitives.AddRoundedBox(s, new Vector3(0, 0.62f, z), new Vector3(CarShape.WIDTH - 0.14f, 0.2f, len - 0.04f), 0.12f, 3, Color.white, bottom: false));
        // A light strip along the front window so the car's heading reads at a glance.
        Part(b, Paint.White, Screen, s => AddFront(s, new Vector3(0, 0.66f, z + len * 0.5f - 0.03f), new Vector3(CarShape.WIDTH - 0.36f, 0.1f, 0.03f), 1));
        Part(b, Paint.Plain, Color.white, s => Primitives.AddRoundedBox(s, new Vector3(0, 0.75f, z - 0.02f), new Vector3(CarShape.WIDTH - 0.3f, 0.07f, len - 0.3f), 0.1f, 3, Color.white, bottom: false));
        MarkQuad(b, new Vector3(0, 0.787f, z - 0.02f), MathF.Min(0.5f, len - 0.36f));
        return b.Build("CarRoof" + shape.seats);
    }

    private static Mesh Build(CarShape shape, bool closed)
    {
        var b = new MeshBuilder();
        float w = CarShape.WIDTH, len = shape.Length, half = len * 0.5f;
        float seatLen = shape.Rows * CarShape.ROW_PITCH;
        float seatZ = (shape.SeatsBack + shape.SeatsFront) * 0.5f;

        // Painted shell, bumpers and wheels.
        Part(b, Paint.Plain, Color.white, s => Primitives.AddRoundedBox(s, new Vector3(0, 0.33f, 0), new Vector3(w, 0.34f, len), 0.16f, 3, Color.white, bottom: false));
        Part(b, Paint.White, Trim, s => Primitives.AddRoundedBox(s, new Vector3(0, 0.2f, half - 0.04f), new Vector3(w + 0.04f, 0.1f, 0.16f), 0.06f, 2, Color.white, bottom: false));
        Part(b, Paint.White, Trim, s => Primitives.AddRoundedBox(s, new Vector3(0, 0.2f, -half + 0.04f), new Vector3(w + 0.04f, 0.1f, 0.16f), 0.06f, 2, Color.white, bottom: false));
        AddWheels(b, shape);
        Part(b, Paint.White, HeadLight, s =>
        {
            AddFront(s, new Vector3(-0.3f, 0.38f, half + 0.005f), new Vector3(0.2f, 0.08f, 0.02f), 1);
            AddFront(s, new Vector3(0.3f, 0.38f, half + 0.005f), new Vector3(0.2f, 0.08f, 0.02f), 1);
        });
        Part(b, Paint.White, TailLight, s =>
        {
            AddFront(s, new Vector3(-0.32f, 0.38f, -half - 0.005f), new Vector3(0.16f, 0.07f, 0.02f), -1);
            AddFront(s, new Vector3(0.32f, 0.38f, -half - 0.005f), new Vector3(0.16f, 0.07f, 0.02f), -1);
        });

        // Bonnet with the colour's mark, and the windscreen in front of the seats.
        float bonnetZ = (shape.SeatsFront + half) * 0.5f;
        MarkQuad(b, new Vector3(0, CarShape.BODY_TOP + 0.003f, bonnetZ + 0.02f), 0.36f);

        if (closed)
        {
            // A painted cover flush over the seat area, with a thin dark seam round it.
            Part(b, Paint.White, Trim, s => Primitives.AddRoundedBox(s, new Vector3(0, CarShape.BODY_TOP + 0.005f, seatZ), new Vector3(w - 0.1f, 0.01f, seatLen + 0.02f), 0.1f, 2, Color.white, bottom: false));
            Part(b, Paint.Plain, Color.white, s => Primitives.AddRoundedBox(s, new Vector3(0, CarShape.BODY_TOP + 0.02f, seatZ), new Vector3(w - 0.14f, 0.03f, seatLen - 0.02f), 0.09f, 2, Color.white, bottom: false));
        }
        else
        {
            Part(b, Paint.White, Cabin, s => Primitives.AddRoundedBox(s, new Vector3(0, CarShape.BODY_TOP + 0.01f, seatZ), new Vector3(w - 0.14f, 0.02f, seatLen - 0.02f), 0.09f, 3, Color.white, bottom: false));
            Part(b, Paint.White, Seat, s =>
            {
                for (int i = 0; i < shape.seats; i++)
                {
                    var p = new Vector3(CarShape.SeatX(i % 2), CarShape.BODY_TOP + 0.04f, shape.RowZ(i / 2) - 0.04f);
                    Primitives.AddRoundedBox(s, p, new Vector3(0.3f, 0.05f, 0.26f), 0.06f, 2, Color.white, bottom: false);
                    AddBackrest(s, p + new Vector3(0, 0.08f, -0.13f), new Vector3(0.3f, 0.14f, 0.05f));
                }
            });
        }
        return b.Build((closed ? "CarHood" : "CarOpen") + shape.seats);
    }

    // Seen from above a wheel is a dark block at the side: eight faces round are plenty. Only the
    // outer cap shows; the inner one faces into the body.
    private static readonly Lazy<Mesh> s_Wheel = new(() =>
    {
        var b = new MeshBuilder();
        Primitives.AddCylinder(b, Vector3.Zero, 0.5f, 1f, 8, Color.white, bottom: false);
        return b.Build("Wheel");
    });

    private static void AddWheels(MeshBuilder b, CarShape shape)
    {
        float half = shape.Length * 0.5f;
        float x = CarShape.WIDTH * 0.5f - 0.06f;
        Span<float> axles = stackalloc float[3];
        int count = 0;
        axles[count++] = half - 0.34f;
        axles[count++] = -half + 0.34f;
        if (shape.seats > 6) axles[count++] = -half + 0.76f;
        for (int a = 0; a < count; a++)
        {
            float z = axles[a];
            for (int side = -1; side <= 1; side += 2)
            {
                // An upright cylinder turned onto its side, its one cap outward.
                var m = Matrix4x4.CreateScale(0.34f, 0.14f, 0.34f) * Matrix4x4.CreateRotationZ(-side * MathF.PI / 2f)
                    * Matrix4x4.CreateTranslation(side * x, 0.17f, z);
                b.Append(s_Wheel.Value, m, Tyre, BoardPalette.WhiteUV);
            }
        }
    }

    /// <summary>
    /// A small box set into the body along z (a lamp, the window strip): its back and underside are
    /// inside or below the body, so only the face towards <paramref name="facing"/>, the top and the ends are built.
    /// </summary>
    private static void AddFront(MeshBuilder b, Vector3 center, Vector3 size, int facing)
    {
        var h = size * 0.5f;
        b.AddQuad(center + new Vector3(0, 0, facing * h.Z), facing * Vector3.UnitZ, new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), Color.white);
        AddTopAndEnds(b, center, h);
    }

    /// <summary>A seat back standing on its cushion: everything but the underside.</summary>
    private static void AddBackrest(MeshBuilder b, Vector3 center, Vector3 size)
    {
        var h = size * 0.5f;
        b.AddQuad(center + new Vector3(0, 0, h.Z), Vector3.UnitZ, new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), Color.white);
        b.AddQuad(center - new Vector3(0, 0, h.Z), -Vector3.UnitZ, new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), Color.white);
        AddTopAndEnds(b, center, h);
    }

    private static void AddTopAndEnds(MeshBuilder b, Vector3 center, Vector3 h)
    {
        b.AddQuad(center + new Vector3(0, h.Y, 0), Vector3.UnitY, new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), Color.white);
        b.AddQuad(center + new Vector3(h.X, 0, 0), Vector3.UnitX, new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0), Color.white);
        b.AddQuad(center - new Vector3(h.X, 0, 0), -Vector3.UnitX, new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0), Color.white);
    }

    /// <summary>A flat square on top showing the whole mark square of the texture.</summary>
    private static void MarkQuad(MeshBuilder b, Vector3 centre, float size)
    {
        float h = size * 0.5f;
        var min = BoardPalette.MarkUVMin;
        var max = BoardPalette.MarkUVMax;
        // u runs along +x and v along +z, as the passengers' marks lie on the ground.
        int i0 = b.AddVertex(centre + new Vector3(-h, 0, -h), Vector3.UnitY, new Vector2(min.X, min.Y));
        int i1 = b.AddVertex(centre + new Vector3(-h, 0, h), Vector3.UnitY, new Vector2(min.X, max.Y));
        int i2 = b.AddVertex(centre + new Vector3(h, 0, h), Vector3.UnitY, new Vector2(max.X, max.Y));
        int i3 = b.AddVertex(centre + new Vector3(h, 0, -h), Vector3.UnitY, new Vector2(max.X, min.Y));
        b.AddTriangle(i0, i1, i2);
        b.AddTriangle(i0, i2, i3);
    }

    // Each part is built on its own and copied over with one UV, so it samples one spot of the strip.
    private static readonly MeshBuilder s_Scratch = new();

    private static void Part(MeshBuilder b, Paint paint, Color color, Action<MeshBuilder> build)
    {
        s_Scratch.Clear();
        build(s_Scratch);
        var mesh = s_Scratch.Build("part");
        b.Append(mesh, Matrix4x4.Identity, color, paint == Paint.Plain ? BoardPalette.PlainUV : BoardPalette.WhiteUV);
    }
}
