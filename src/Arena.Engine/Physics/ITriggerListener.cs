namespace Arena.Engine.Physics;

/// <summary>
/// Implemented by components that want trigger reports for the colliders of their object
/// (and, for colliders under a rigid body, of the body's object). Called from the physics
/// world's fixed step, after the components' fixed update.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);
    void OnTriggerExit(Collider other);
}
