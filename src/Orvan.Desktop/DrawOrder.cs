using System.Numerics;
using Orvan.Engine;

namespace Orvan.Desktop;

/// <summary>
/// The order one camera draws its renderers in. Opaque ones go nearest first, by the far side of
/// their bounding sphere, so the large ground planes, whose far side is far away, come last and
/// most of their pixels fail the depth test instead of being shaded and then covered. Blended ones
/// (see-through colour or texture) follow unsorted, in the order they were given.
/// Fills preallocated arrays: nothing is allocated per frame once they are large enough.
/// </summary>
public sealed class DrawOrder
{
    private float[] m_Keys = new float[256];
    private int[] m_Opaque = new int[256];
    private int[] m_Blended = new int[64];
    private int m_OpaqueCount;
    private int m_BlendedCount;

    public int Count => m_OpaqueCount + m_BlendedCount;

    /// <summary>The renderer index drawn <paramref name="position"/>th.</summary>
    public int this[int position] => position < m_OpaqueCount ? m_Opaque[position] : m_Blended[position - m_OpaqueCount];

    public void Clear()
    {
        m_OpaqueCount = 0;
        m_BlendedCount = 0;
    }

    public void AddOpaque(int index, float farDepth)
    {
        if (m_OpaqueCount == m_Opaque.Length)
        {
            Array.Resize(ref m_Opaque, m_OpaqueCount * 2);
            Array.Resize(ref m_Keys, m_OpaqueCount * 2);
        }
        m_Keys[m_OpaqueCount] = farDepth;
        m_Opaque[m_OpaqueCount++] = index;
    }

    public void AddBlended(int index)
    {
        if (m_BlendedCount == m_Blended.Length) Array.Resize(ref m_Blended, m_BlendedCount * 2);
        m_Blended[m_BlendedCount++] = index;
    }

    public void Sort() => Array.Sort(m_Keys, m_Opaque, 0, m_OpaqueCount);

    /// <summary>
    /// How far along the view direction the far side of <paramref name="local"/>'s bounding sphere
    /// lies, placed by <paramref name="world"/> and seen from <paramref name="eye"/>.
    /// </summary>
    public static float FarDepth(in Bounds local, in Matrix4x4 world, Vector3 eye, Vector3 forward)
    {
        var centre = Vector3.Transform(local.center, world);
        // The longest axis of the placement bounds the sphere's growth under any scale.
        float scale = MathF.Sqrt(MathF.Max(
            MathF.Max(world.M11 * world.M11 + world.M12 * world.M12 + world.M13 * world.M13,
                      world.M21 * world.M21 + world.M22 * world.M22 + world.M23 * world.M23),
            world.M31 * world.M31 + world.M32 * world.M32 + world.M33 * world.M33));
        return Vector3.Dot(centre - eye, forward) + local.extents.Length() * scale;
    }
}
