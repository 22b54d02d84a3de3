/*
 * Picks the axis to size; RectTransform casts it to a Vector2 index, so the numbers matter.
 */
namespace Tarnhold.Engine.Ui;

public enum RectAxis
{
    Horizontal = 0,
    Vertical = 1,
}
