using Overtake.Host.Rendering;

namespace Overtake.Host.Widgets;

/// <summary>
/// A group of widgets that is shown and hidden as a whole by its alpha (1 shows, 0 hides), with an
/// optional flat backdrop colour (transparent by default).
/// </summary>
public sealed class Panel(string name) : Widget(name)
{
    public Rgba Background { get; set; } = Rgba.Transparent;

    /// <summary>
    /// When set, the backdrop covers the whole window, bars beside or above and below the layout included
    /// (a dimming layer, a loading screen); every other widget is seen only inside the layout.
    /// </summary>
    public bool FillsWindow { get; set; }
}
