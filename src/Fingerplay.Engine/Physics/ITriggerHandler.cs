namespace Fingerplay.Engine.Physics;

/// <summary>
/// A behaviour that hears trigger volumes: when its object (or the rigid body it belongs to) starts,
/// keeps or stops touching a trigger, or is a trigger being touched. Implement only the calls the
/// behaviour needs; the others stay empty and cost nothing. Disabled behaviours hear them too.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other) { }
    void OnTriggerStay(Collider other) { }
    void OnTriggerExit(Collider other) { }
}
