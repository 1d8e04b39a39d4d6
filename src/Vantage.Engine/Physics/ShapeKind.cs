/*
 * Picks the branch that casts, contacts and queries take.
 */
namespace Vantage.Engine.Physics;

internal enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
}
