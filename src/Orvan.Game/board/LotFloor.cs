using System.Numerics;
using Orvan.Engine;

namespace Orvan;

/// <summary>
/// The paved floor under the lot, fitted to each level's cars and garages so that a small lot
/// does not sit on a vast slab. Rebuilt once per level set-up, never per frame.
/// </summary>
public sealed class LotFloor : Behaviour
{
    public Color color = new(0.62f, 0.64f, 0.68f);

    /// <summary>Paving beyond the outermost car.</summary>
    public float margin = 0.7f;

    /// <summary>Car and garage reach from their centre (half the longest footprint), in lot units.</summary>
    public float reach = GamePlayInGame.CAR_REACH;

    public float minWidth = 5f, minDepth = 4f;

    /// <summary>
    /// World z the paving stops at, toward the road: the road's near kerb. The paving's top lies
    /// level with the asphalt, and where the two overlapped they fought for the same depth.
    /// </summary>
    public float farEdge = float.PositiveInfinity;

    private MeshRenderer? m_Renderer;

    public void Fit(CarGroup lot)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        float scale = lot.transform.lossyScale.X;
        float pad = reach * scale;
        var cars = lot.cars;
        int count = 0;
        for (int i = 0; i < cars.Count; i++)
        {
            // Cars waiting inside a garage stand behind it; the garage itself is counted below.
            if (!cars[i].sceneObject.activeSelf) continue;
            Include(cars[i].transform.position, pad, ref min, ref max);
            count++;
        }
        for (int i = 0; i < lot.garages.Count; i++)
        {
            Include(lot.garages[i].transform.position, pad, ref min, ref max);
            count++;
        }
        if (count == 0) return;
        var centre = (min + max) * 0.5f;
        float width = MathF.Max(max.X - min.X + 2 * margin, minWidth);
        float depth = MathF.Max(max.Z - min.Z + 2 * margin, minDepth);
        float near = centre.Z - depth * 0.5f, far = MathF.Min(centre.Z + depth * 0.5f, farEdge);
        if (far - near < 0.1f) return;

        var b = new MeshBuilder();
        Primitives.AddRoundedBox(b, Vector3.Zero, new Vector3(width, 0.1f, far - near), 0.6f, 4, color);
        m_Renderer ??= sceneObject.GetComponent<MeshRenderer>() ?? sceneObject.AddComponent<MeshRenderer>();
        m_Renderer.mesh = b.Build("LotFloor");
        m_Renderer.material ??= new Material(Color.white, "LotFloor");
        transform.position = new Vector3(centre.X, -0.06f, (near + far) * 0.5f);
    }

    private static void Include(Vector3 p, float pad, ref Vector3 min, ref Vector3 max)
    {
        min = Vector3.Min(min, p - new Vector3(pad, 0, pad));
        max = Vector3.Max(max, p + new Vector3(pad, 0, pad));
    }
}
