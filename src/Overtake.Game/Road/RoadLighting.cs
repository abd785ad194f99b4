using Overtake.Host.Rendering;
using Overtake.Host.Scene;

namespace Overtake.Game.Road;

/// <summary>
/// The light of one road: sits on that road's environment object and, when the object is created active
/// or first switched on, puts its sun, sky and fog into the scene and switches off the lights that belong
/// to the night (the street lamps' glow). The road chooser switches on only the chosen road's object, so
/// only its light is applied; with neither road object on, the scene keeps the light its builder gave it.
/// </summary>
public sealed class RoadLighting : Behaviour
{
    /// <summary>The road's light; a scene value.</summary>
    public SceneLighting? lighting;

    /// <summary>Objects that this road does without; a scene value.</summary>
    public SceneObject[] switchOff = [];

    protected override void OnCreated()
    {
        foreach (var obj in switchOff) obj.SetActive(false);
        if (lighting is not null) CopyInto(lighting, Object.Scene.Lighting);
    }

    /// <summary>Copies every setting of <paramref name="from"/> into <paramref name="to"/>.</summary>
    public static void CopyInto(SceneLighting from, SceneLighting to)
    {
        to.SunDirection = from.SunDirection;
        to.SunColor = from.SunColor;
        to.Ambient = from.Ambient;
        to.SkyTop = from.SkyTop;
        to.SkyHorizon = from.SkyHorizon;
        to.FogColor = from.FogColor;
        to.FogStart = from.FogStart;
        to.FogEnd = from.FogEnd;
    }
}
