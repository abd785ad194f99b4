namespace Overtake.Desktop.Tests.Window;

/// <summary>
/// The tests that need a display. Raylib keeps one window per process, so they run one at a time and
/// share the X server and the in-process window.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "Window";
}
