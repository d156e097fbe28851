namespace Orvan.Engine;

/// <summary>
/// Implemented by a behaviour that wants to know when a trigger collider and another collider
/// (solid or trigger) start and stop overlapping. Both objects are told, each with the other
/// side's collider. Called in the physics step, after the solver, once per object pair per overlap.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerBegin(Collider other);

    void OnTriggerEnd(Collider other);
}
