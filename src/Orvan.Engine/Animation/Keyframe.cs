using System.Numerics;

namespace Orvan.Engine.Animation;

/// <summary>A value at a time, in seconds from the start of its animation.</summary>
public readonly record struct Keyframe(float Time, Vector4 Value);
