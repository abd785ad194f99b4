using Overtake.Host.Rendering;

namespace Overtake.Game.Tests.Road;

/// <summary>Compares every public setting of two scene lightings, so a setting added later is compared too.</summary>
internal static class LightingAssert
{
    public static void Same(SceneLighting expected, SceneLighting actual)
    {
        foreach (var property in typeof(SceneLighting).GetProperties())
            Assert.True(Equals(property.GetValue(expected), property.GetValue(actual)),
                $"{property.Name}: expected {property.GetValue(expected)}, was {property.GetValue(actual)}");
    }
}
