namespace Orvan.Engine.Tweening;

/// <summary>A curve of one's own: progress 0..1 in, eased progress out (0 at 0 and 1 at 1, as a rule).</summary>
public delegate float EaseFunction(float t);
