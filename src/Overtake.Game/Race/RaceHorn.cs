using Overtake.Game.Traffic;

namespace Overtake.Game.Race;

/// <summary>The horn: it sounds, and the traffic car in the player's lane nearest behind or just ahead changes lanes.</summary>
internal static class RaceHorn
{
    /// <summary>The horn reaches a traffic car less than this far ahead in the player's lane.</summary>
    public const float Reach = 20f;

    private const float NoCarYet = 1000000f;

    public static void Sound(InGameNotifier race)
    {
        race.hornAudio.Pitch = 1f;
        race.hornAudio.Play();

        var player = race.BoundCar.Transform.Position;
        int lane = Lanes.At(player.X);
        float best = NoCarYet;
        TransformCarControllerAI? chosen = null;
        foreach (var car in race.AICars)
        {
            if (car.lane != lane) continue;
            // Cars behind have negative offsets, so they win over cars ahead; ties keep the earlier car.
            float offset = car.Transform.Position.Z - player.Z;
            if (offset < best)
            {
                best = offset;
                chosen = car;
            }
        }
        if (chosen is not null && best < Reach) chosen.DecideLaneChanging();
    }
}
