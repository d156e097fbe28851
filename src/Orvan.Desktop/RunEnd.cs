namespace Orvan.Desktop;

/// <summary>How a run ended: the frames stepped, and whether the player closed the window.</summary>
public readonly record struct RunEnd(int Frames, bool WindowClosed);
