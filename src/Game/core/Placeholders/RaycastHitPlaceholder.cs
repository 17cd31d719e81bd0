using System.Numerics;
using Host.Objects;

namespace Brenvo.Placeholders;

/// <summary>
/// Stands for the physics module's ray-cast hit record until it exists; replace with the real type (its point,
/// normal, distance and the transform of the collider hit).
/// </summary>
public readonly record struct RaycastHitPlaceholder(Vector3 Point, Vector3 Normal, float Distance, Transform? Transform);
