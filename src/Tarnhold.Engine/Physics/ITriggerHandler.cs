namespace Tarnhold.Engine.Physics;

/// <summary>
/// Implemented by components that want to know when a trigger on their object starts or stops overlapping
/// another collider, or their object's collider starts or stops overlapping a trigger. Each overlap raises
/// one enter and, when it ends (including when either collider is disabled or destroyed), one exit, during the
/// physics step. Components receive these even while disabled, so a handler can enable itself in response.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(BoxCollider other);

    void OnTriggerExit(BoxCollider other);
}
