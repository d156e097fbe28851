namespace Orvan.Engine;

/// <summary>
/// Implemented by a behaviour whose object takes presses in the 3D world: a pointer going down
/// over no interface element presses the nearest enabled collider on the main camera's ray.
/// The press goes to the collider's object, or to its nearest parent with a handler.
/// </summary>
public interface IPressHandler
{
    void OnPress();
}
