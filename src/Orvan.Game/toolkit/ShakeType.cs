/*
 * Selects position, rotation or scale shaking; a default value means position.
 */
namespace Orvan;

public enum ShakeType
{
    ShakeTypePosition = 0,
    ShakeTypeRotate = 1,
    ShakeTypeScale = 2,
}
