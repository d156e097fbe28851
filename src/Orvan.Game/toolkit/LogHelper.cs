using System.Globalization;
using System.Numerics;
using EngineLog = Orvan.Engine.Log;

namespace Orvan;

/// <summary>Vectors in the log while debugging placement.</summary>
public static class LogHelper
{
    /// <summary>Three lines: the label, "x: …", "y: …".</summary>
    public static void Log(Vector2 v, string label) => Log(v.X, v.Y, label);

    /// <inheritdoc cref="Log(Vector2, string)"/>
    public static void Log(float x, float y, string label)
    {
        EngineLog.Info(label);
        EngineLog.Info("x: " + x.ToString(CultureInfo.InvariantCulture));
        EngineLog.Info("y: " + y.ToString(CultureInfo.InvariantCulture));
    }

    public static string Log(Vector2 v) => string.Format(CultureInfo.InvariantCulture, "({0}, {1})", v.X, v.Y);

    public static string Log(Vector3 v) => string.Format(CultureInfo.InvariantCulture, "({0}, {1}, {2})", v.X, v.Y, v.Z);
}
