namespace Overtake.Desktop.Rendering;

/// <summary>A form of the 3D shader that the driver would not compile: the game needs OpenGL 3.3.</summary>
internal sealed class ShaderCompileException(string message) : InvalidOperationException(message);
