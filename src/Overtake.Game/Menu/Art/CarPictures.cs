using System.Globalization;
using System.Numerics;
using Overtake.Game.Vehicle;
using Overtake.Game.Vehicle.Models;
using Overtake.Host.Physics;
using Overtake.Host.Rendering;
using Overtake.Host.Resources;

namespace Overtake.Game.Menu.Art;

/// <summary>
/// The showroom's car pictures: each player car in each of its paints, rendered from its model and put in
/// the sprite library at "0n/0m" (car n, paint m from 1), so the folder of a car lists its paints in
/// its colour-index order (<see cref="CarPaints.ForCar"/>): "0n/01" is the car as it is built.
/// </summary>
internal static class CarPictures
{
    public const int Width = 640;
    public const int Height = 360;

    /// <summary>Seen from the front right and a little above, the view a showroom gives.</summary>
    public const float YawDegrees = 32f;
    public const float PitchDegrees = 14f;

    /// <summary>Each car's body with its four wheels in place, built once.</summary>
    private static readonly Lazy<Model[]> Models = new(() => [.. PlayerCarModels.All.Select(WholeCar)]);

    /// <summary>The picture of a car in a paint (colour index from 0).</summary>
    public static string PathOf(int car, int colorIndex) =>
        CarNumber.Text(car) + "/" + (colorIndex + 1).ToString("00", CultureInfo.InvariantCulture);

    /// <summary>Adds every car in every paint to the library, unless an earlier menu already did.</summary>
    public static void Register(SpriteLibrary library)
    {
        for (int car = 1; car <= CarNumber.Count; car++)
        {
            var paints = CarPaints.ForCar(PlayerCarModels.ForNumber(car));
            for (int paint = 0; paint < paints.Length; paint++)
            {
                string path = PathOf(car, paint);
                if (library.Contains(path)) continue;
                library.Add(path, Sprite.FromModel(path, Width, Height, Models.Value[car - 1], paints[paint], YawDegrees, PitchDegrees));
            }
        }
    }

    /// <summary>The picture of each car in its first paint, in car-number order.</summary>
    public static Sprite[] Previews(SpriteLibrary library) =>
        [.. Enumerable.Range(1, CarNumber.Count).Select(car => library.Get(PathOf(car, 0)))];

    private static Model WholeCar(PlayerCarDesign design)
    {
        var parts = new List<Primitive>(design.Body.Parts);
        foreach (Vector3 axle in design.Wheels)
            foreach (var part in design.Wheel.Parts)
                parts.Add(part with { Center = axle + part.Center });
        return new Model($"Car{design.Number} showroom", parts);
    }
}
