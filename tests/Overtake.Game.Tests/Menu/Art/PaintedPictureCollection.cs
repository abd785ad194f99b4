namespace Overtake.Game.Tests.Menu.Art;

/// <summary>Runs by itself: its tests set where the painted pictures are kept, for the whole process.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PaintedPictureCollection
{
    public const string Name = "Painted pictures";
}
