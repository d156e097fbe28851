using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace Orvan.Tests.board;

/// <summary>
/// A scene object tree written out as text, one line per object and per component field, so that
/// a board built in one process can be compared with one built in another: names, active flags,
/// local placement, every field of the game's components, and the settable properties of the
/// engine's (renderers, colliders, bodies, labels). References to scene objects are written as their
/// path from their scene's root (an object left waiting in the pool shows as such), materials by
/// what they show, other records by type. Left out: the engine's own bookkeeping, tween ids cached
/// from instance numbers; a delegate a component keeps of its own method reads as none.
/// </summary>
internal static class TreeDescription
{
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly Assembly s_Game = typeof(Car).Assembly;

    public static string Of(SceneObject root)
    {
        var sb = new StringBuilder();
        Write(sb, root, "");
        return sb.ToString();
    }

    /// <summary>The lines that differ, for a readable failure: at most <paramref name="max"/>.</summary>
    public static string Diff(string expected, string actual, int max = 20)
    {
        var a = expected.Split('\n');
        var b = actual.Split('\n');
        var sb = new StringBuilder();
        int shown = 0;
        for (int i = 0; i < Math.Max(a.Length, b.Length) && shown < max; i++)
        {
            string x = i < a.Length ? a[i] : "<none>", y = i < b.Length ? b[i] : "<none>";
            if (x == y) continue;
            sb.Append("line ").Append(i).Append("\n  fresh:  ").Append(x).Append("\n  reused: ").Append(y).Append('\n');
            shown++;
        }
        return sb.ToString();
    }

    private static void Write(StringBuilder sb, SceneObject obj, string indent)
    {
        var t = obj.transform;
        sb.Append(indent).Append(obj.name).Append(" tag=").Append(obj.tag).Append(" layer=").Append(obj.layer)
            .Append(" active=").Append(obj.activeSelf)
            .Append(" pos=").Append(Format(t.localPosition)).Append(" rot=").Append(Format(t.localRotation))
            .Append(" scale=").Append(Format(t.localScale)).Append('\n');
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            var c = obj.GetComponentAt(i);
            if (c is Transform and not RectTransform) continue;
            sb.Append(indent).Append("  ").Append(c.GetType().Name).Append('\n');
            if (c.GetType().Assembly == s_Game) WriteFields(sb, c, indent + "    ");
            else WriteProperties(sb, c, indent + "    ");
        }
        for (int i = 0; i < t.childCount; i++) Write(sb, t.GetChild(i).sceneObject, indent + "  ");
    }

    private static void WriteFields(StringBuilder sb, Component c, string indent)
    {
        for (var type = c.GetType(); type is not null && type.Assembly == s_Game; type = type.BaseType)
        {
            foreach (var f in type.GetFields(Fields))
            {
                if (IsCachedId(f)) continue;
                var value = f.GetValue(c);
                // A delegate of its own method made once and kept is no state: written as none.
                if (value is Delegate d && ReferenceEquals(d.Target, c)) value = null;
                sb.Append(indent).Append(f.Name).Append(" = ").Append(Value(value, 0)).Append('\n');
            }
        }
        if (c is Behaviour b) sb.Append(indent).Append("enabled = ").Append(b.enabled).Append('\n');
    }

    // Tween ids built from the instance number, cached on first use.
    private static bool IsCachedId(FieldInfo f) => f.FieldType == typeof(string) && f.IsPrivate && f.Name.StartsWith("m_", StringComparison.Ordinal) && f.Name.EndsWith("Id", StringComparison.Ordinal);

    private static void WriteProperties(StringBuilder sb, Component c, string indent)
    {
        for (var type = c.GetType(); type is not null && type != typeof(Component) && type != typeof(Transform); type = type.BaseType)
        {
            foreach (var p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (!p.CanRead || !p.CanWrite || p.GetIndexParameters().Length > 0 || p.GetSetMethod() is null) continue;
                // Dealt from a counter of every system the process has made.
                if (c is ParticleSystem && p.Name == nameof(ParticleSystem.randomSeed)) continue;
                object? value;
                try { value = p.GetValue(c); }
                catch (TargetInvocationException) { continue; }
                sb.Append(indent).Append(p.Name).Append(" = ").Append(Value(value, 0)).Append('\n');
            }
        }
    }

    private static string Value(object? value, int depth) => value switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        float f => Format(f),
        double d => Format((float)d),
        Vector2 v => Format(v.X) + "," + Format(v.Y),
        Vector3 v => Format(v),
        Quaternion q => Format(q),
        bool or int or long or Enum => Convert.ToString(value, CultureInfo.InvariantCulture)!,
        Component c => c.IsDestroyed ? "destroyed " + c.GetType().Name : PathOf(c.transform) + "#" + c.GetType().Name,
        SceneObject o => o.IsDestroyed ? "destroyed object" : PathOf(o.transform),
        Material m => $"material {m.name} {Value(m.color, depth + 1)} tex={m.mainTexture?.name ?? "none"} offset={Value(m.mainTextureOffset, depth)} tiling={Value(m.mainTextureScale, depth)} unlit={m.unlit}",
        Mesh m => "mesh " + m.name,
        Texture2D t => "texture " + t.name,
        Template t => "template " + t.Name,
        Delegate d => "delegate " + d.Method.Name + " on " + (d.Target is null ? "static" : Value(d.Target, depth + 1)),
        IEnumerable e when depth < 3 => List(e, depth),
        _ when value.GetType().IsValueType && depth < 3 => Struct(value, depth),
        _ => value.GetType().Name,
    };

    private static string List(IEnumerable items, int depth)
    {
        var sb = new StringBuilder("[");
        foreach (var item in items) sb.Append(Value(item, depth + 1)).Append("; ");
        return sb.Append(']').ToString();
    }

    private static string Struct(object value, int depth)
    {
        var sb = new StringBuilder("{");
        foreach (var f in value.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            sb.Append(f.Name).Append('=').Append(Value(f.GetValue(value), depth + 1)).Append(' ');
        return sb.Append('}').ToString();
    }

    private static string PathOf(Transform t)
    {
        var parts = new List<string>();
        for (var n = t; n is not null; n = n.parent) parts.Add(n.sceneObject.name + "[" + n.GetSiblingIndex() + "]");
        parts.Reverse();
        return t.sceneObject.scene.name + ":/" + string.Join('/', parts);
    }

    private static string Format(float f) => MathF.Abs(f) < 5e-4f ? "0" : f.ToString("0.###", CultureInfo.InvariantCulture);

    private static string Format(Vector3 v) => Format(v.X) + "," + Format(v.Y) + "," + Format(v.Z);

    // q and -q are the same turn.
    private static string Format(Quaternion q)
    {
        if (q.W < 0 || (q.W == 0 && q.Y < 0)) q = -q;
        return Format(q.X) + "," + Format(q.Y) + "," + Format(q.Z) + "," + Format(q.W);
    }
}
