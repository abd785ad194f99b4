namespace Overtake.Host.Rendering;

/// <summary>
/// The window's display modes, given by a front end that has a window: filling the screen and waiting
/// for the display's refresh take effect at once. Multisampling is chosen when the window opens.
/// </summary>
public interface IDisplayModes
{
    /// <summary>True while the window fills the screen (a key of the window's own may change it).</summary>
    bool Fullscreen { get; }

    /// <summary>Fills the screen or goes back to a window, and waits for the display's refresh or not.</summary>
    void Apply(bool fullscreen, bool vsync);
}
