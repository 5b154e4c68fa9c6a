namespace Lanternfall.Engine;

/// <summary>
/// A component that hears of movers and triggers meeting on its object. Contacts are found after each fixed step; a
/// collider switched off and on again in between is a new contact.
/// </summary>
public interface ITriggerReceiver
{
    void OnTriggerEnter(Collider other) { }

    void OnTriggerStay(Collider other) { }

    void OnTriggerExit(Collider other) { }
}
