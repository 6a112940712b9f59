using Tilebound.Engine.Physics;

namespace Tilebound.Engine.Core;

public abstract partial class Behaviour
{
    // Contact and trigger hooks; when they run is described on the class.
    protected internal virtual void OnContactBegin(Contact contact) { }
    protected internal virtual void OnContactStay(Contact contact) { }
    protected internal virtual void OnContactEnd(Contact contact) { }
    protected internal virtual void OnTriggerBegin(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerEnd(Collider other) { }
}
