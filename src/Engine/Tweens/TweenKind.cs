/*
 * Selects which start value Begin reads and what Apply writes.
 */
namespace LegionTrio.Engine;

internal enum TweenKind
{
    Move,
    MoveLocal,
    MoveAxis,
    MoveLocalAxis,
    Rotate,
    LocalRotate,
    Scale,
    AnchorPos,
    AnchorPosAxis,
    Float,
    Path,
}
