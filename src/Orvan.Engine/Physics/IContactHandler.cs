namespace Orvan.Engine;

/// <summary>
/// Implemented by a behaviour that wants to know when its object starts and stops touching
/// another solid object. Both objects are told, each with the other. Called on the main thread
/// in the physics step, after the solver, once per object pair per touch.
/// </summary>
public interface IContactHandler
{
    void OnContactBegin(Collision collision);

    void OnContactEnd(Collision collision);
}
