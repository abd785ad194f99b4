using System.Numerics;

namespace Overtake.Host.Rendering;

/// <summary>The solid shapes that low-poly models are built from.</summary>
public enum PrimitiveShape
{
    /// <summary>An axis-aligned box of the given size, centred on the primitive's centre.</summary>
    Box,
    /// <summary>A cylinder whose axis runs along the primitive's local x; size.x is its length, size.y and size.z its diameters.</summary>
    CylinderX,
    /// <summary>A cylinder whose axis runs along local y; size.y is its height.</summary>
    CylinderY,
    /// <summary>A ramp: a box whose top face slopes down from the back (−z) to the front (+z); for windscreens and bonnets.</summary>
    Wedge,
    /// <summary>A low-poly sphere of the given size (an ellipsoid when the size is not uniform).</summary>
    Sphere,
    /// <summary>
    /// A sphere of the given size half sunk in the ground at its centre: the faces of <see cref="Sphere"/> from
    /// the ring just under its middle up (that ring shows where the ground lies a little below the centre); the
    /// deeper rings, which the ground would only hide, are left out. Hills, dunes, boulders.
    /// </summary>
    Mound,
    /// <summary>A flat quad lying in the x–z plane, facing up; size.y is ignored. Road surfaces and markings.</summary>
    Plane,
}

/// <summary>How a part of a model takes light.</summary>
public enum Surface
{
    /// <summary>Flat-shaded by the sun, fogged with distance.</summary>
    Matte,
    /// <summary>Like matte, but its colour is replaced by the renderer's paint when one is set (car bodies).</summary>
    Paint,
    /// <summary>Glows in its own colour: lamps, brake lights, indicators.</summary>
    Emissive,
}

/// <summary>One part of a model: a shape placed in the model's own frame, with a flat colour.</summary>
public readonly record struct Primitive(
    PrimitiveShape Shape,
    Vector3 Center,
    Vector3 Size,
    Rgba Color,
    Surface Surface = Surface.Matte)
{
    /// <summary>Rotation of the shape about its centre, in the model's frame.</summary>
    public Quaternion Rotation { get; init; } = Quaternion.Identity;
}
