using Overtake.Host.Scene;

namespace Overtake.Game.Vehicle;

/// <summary>Checks, once at start, that the scene supplied what a behaviour needs, with a message that names it.</summary>
internal static class SceneWiring
{
    public static T Require<T>(Behaviour owner, T? value, string field) where T : class =>
        value ?? throw new InvalidOperationException(
            $"{owner.GetType().Name} on '{owner.Object.Name}' has no {field}; the scene must supply it.");

    public static void RequireSounds(Behaviour owner, int count)
    {
        if (owner.Object.Sounds.Count < count)
            throw new InvalidOperationException(
                $"{owner.GetType().Name} on '{owner.Object.Name}' needs {count} sound sources on its object and found {owner.Object.Sounds.Count}.");
    }
}
