using System.Numerics;
using Orvan.Engine;

namespace Orvan;

/// <summary>Turns its object steadily, in degrees per second, about its own or the world axes.</summary>
public sealed class AutoRotate : Behaviour
{
#pragma warning disable IDE1006 // documented name, kept as it stands
    public enum spaceEnum
#pragma warning restore IDE1006
    {
        Local = 0,
        World = 1,
    }

    public Vector3 rotateVector;
    public spaceEnum rotateSpace;

    protected override void Update() => transform.Rotate(rotateVector * Time.deltaTime, rotateSpace == spaceEnum.World);
}
