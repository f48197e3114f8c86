/*
 * Holds one ray hit as an immutable value, equal to another only when all three components match.
 */
using System.Numerics;

namespace Courtside.Engine.Physics;

public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance);
