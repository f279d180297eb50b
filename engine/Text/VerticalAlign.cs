/*
 * Label halves these numbers too, so Middle gives a vertical anchor of 0.5.
 */
namespace Tumblewick.Engine;

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}
