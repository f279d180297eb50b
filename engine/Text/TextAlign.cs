/*
 * Label halves these numbers into a horizontal anchor: 0, 0.5 or 1.
 */
namespace Tumblewick.Engine;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
