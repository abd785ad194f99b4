using System.Numerics;
using Overtake.Host.Scene;

namespace Overtake.Host.Physics;

/// <summary>A contact as one side sees it: the other collider's object, its name and its world position.</summary>
public readonly record struct Contact(SceneObject Other, string OtherName, Vector3 OtherPosition);
