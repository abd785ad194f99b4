namespace Overtake.Host.Physics;

/// <summary>
/// Boxes laid end to end that make one solid for contacts, such as a guard rail built in road-length pieces:
/// a scrape along it is one contact however many pieces it crosses.
/// </summary>
public sealed class ColliderGroup(string name)
{
    public string Name { get; } = name;

    public override string ToString() => Name;
}
