/*
 * Tags a shape's volume; ShapeQueries.Overlap relies on the values' order.
 */
namespace Moonhike.Engine;

internal enum ShapeKind
{
    Sphere,
    Box,
    Capsule,
}
