using System.Numerics;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// One light of a frame as the lit shader takes it, in raylib's frame: where it is, the way a spot
/// shines, its colour times its strength, and its shape: range, then the cosines of the half-angles of
/// the cone's edge and of its bright core (a light that shines all round has an edge no direction reaches).
/// </summary>
internal readonly record struct LocalLight(Vector3 Position, Vector3 Direction, Vector3 Color, Vector3 Shape);
