namespace Orvan;

/// <summary>The axis a flip turns about.</summary>
public enum NameAxis
{
    numX = 0,
    numY = 1,
    numZ = 2,
}
