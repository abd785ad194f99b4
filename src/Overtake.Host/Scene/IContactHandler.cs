using Overtake.Host.Physics;

namespace Overtake.Host.Scene;

/// <summary>Receives contacts of the object's body, detected after each fixed step: one begin and one end per touching pair.</summary>
public interface IContactHandler
{
    void OnContactBegin(Contact contact);

    void OnContactEnd(Contact contact);
}
