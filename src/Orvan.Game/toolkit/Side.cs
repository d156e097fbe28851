/*
 * Tells left from right; an unset side in SideData is Left.
 */
namespace Orvan;

public enum Side
{
    Left = 0,
    Right = 1,
}
