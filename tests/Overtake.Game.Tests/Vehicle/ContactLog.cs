using Overtake.Host.Physics;
using Overtake.Host.Scene;

namespace Overtake.Game.Tests.Vehicle;

/// <summary>Records the contacts its object's body reports, beside the car's own handlers.</summary>
internal sealed class ContactLog : Behaviour, IContactHandler
{
    public List<string> Begun { get; } = [];

    public List<string> Ended { get; } = [];

    public void OnContactBegin(Contact contact) => Begun.Add(contact.OtherName);

    public void OnContactEnd(Contact contact) => Ended.Add(contact.OtherName);
}
