namespace Fingerplay.Engine.Physics;

/// <summary>
/// A behaviour that hears solid contacts of its object's colliders (or of the rigid body it belongs
/// to): the first touch, each step of touching, and the parting. Implement only the calls the
/// behaviour needs; the others stay empty and cost nothing. Disabled behaviours hear them too.
/// </summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision) { }
    void OnCollisionStay(Collision collision) { }
    void OnCollisionExit(Collision collision) { }
}
