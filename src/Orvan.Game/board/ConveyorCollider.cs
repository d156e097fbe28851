using Orvan.Engine;

namespace Orvan;

/// <summary>The far end of a belt: a car touching it goes back to the belt's waiting list.</summary>
public class ConveyorCollider : _BaseBehaviour, IContactHandler
{
    public ConveyorBelt? conveyorBelt;

    public void OnContactBegin(Collision collision)
    {
        if (conveyorBelt is null || !collision.sceneObject.CompareTag(Car.TAG)) return;
        var car = collision.sceneObject.GetComponent<Car>();
        if (car is not null) conveyorBelt.ResetCar(car);
    }

    public void OnContactEnd(Collision collision) { }
}
