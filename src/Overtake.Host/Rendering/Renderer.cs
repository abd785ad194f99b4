namespace Overtake.Host.Rendering;

/// <summary>
/// The drawable of a scene object: a model drawn at the object's world pose while the object is
/// active in the hierarchy and the renderer is enabled. Lights and indicators switch <see cref="Enabled"/>.
/// </summary>
public sealed class Renderer
{
    public Renderer(Model model) => Model = model;

    public Model Model { get; set; }

    /// <summary>Whether the model is drawn. A disabled renderer leaves the object itself untouched.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Optional colour that replaces the colour of every <see cref="Surface.Paint"/> part.</summary>
    public Rgba? Paint { get; set; }
}
