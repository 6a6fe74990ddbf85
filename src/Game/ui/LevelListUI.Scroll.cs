using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

// How the rows move: the wheel, a drag over the tiles, and the arrow keys, which walk the grid and bring the row
// of the tile they reach into sight.
public sealed partial class LevelListUI
{
    public Button? Move(Button focused, NavKey key)
    {
        if (mode == null || focused.GetComponent<LevelTile>() is not { } from) return null;
        var level = from.level;
        var target = key switch
        {
            NavKey.Left => level - 1,
            NavKey.Right => level + 1,
            NavKey.Up => level - grid.Columns,
            NavKey.Down => level + grid.Columns,
            _ => level,
        };
        // Up from the top row leaves the grid for the close button; elsewhere the edges hold the focus.
        if (target < 1) return key == NavKey.Up ? null : focused;
        if (target > LastOpen)
        {
            // Down onto a locked row stops on the next new level.
            if (key == NavKey.Down && level < LastOpen) target = LastOpen;
            else return focused;
        }
        Reveal(target);
        return TileOf(target)?.button ?? focused;
    }

    // One row a wheel step, away from the player showing the rows above.
    private void Wheel()
    {
        var steps = World.Input.Wheel;
        if (steps == 0f || !grid.Scrolls) return;
        wheelRest += steps;
        var rows = (int)MathF.Truncate(wheelRest);
        if (rows == 0) return;
        wheelRest -= rows;
        ShowRow(firstRow - rows);
    }

    // A press over the tiles that moves up or down by a row's height or more scrolls the rows with the pointer.
    private void Drag()
    {
        var input = World.Input;
        if (input.PointerDown)
        {
            DragScrolled = false;
            dragging = grid.Scrolls && OverTiles(input.PointerPosition);
            dragFromY = input.PointerPosition.Y;
            dragFromRow = firstRow;
        }
        else if (input.PointerUp)
        {
            dragging = false;
            DragScrolled = false;
        }
        else if (dragging && input.PointerHeld)
        {
            var pitch = grid.Pitch * PixelsPerUnit();
            if (pitch <= 0f) return;
            var rows = (int)MathF.Round((input.PointerPosition.Y - dragFromY) / pitch);
            if (dragFromRow + rows != firstRow && grid.ClampFirstRow(dragFromRow + rows) != firstRow)
            {
                ShowRow(dragFromRow + rows);
                DragScrolled = true;
            }
        }
    }

    private bool OverTiles(Vector2 screen)
    {
        var first = tiles[0].button.GetComponent<RectTransform>()!.ScreenRect;
        var last = tiles[grid.Rows * grid.Columns - 1].button.GetComponent<RectTransform>()!.ScreenRect;
        return screen.X >= first.X && screen.X <= last.X + last.Width && screen.Y >= last.Y && screen.Y <= first.Y + first.Height;
    }

    private float PixelsPerUnit() => (popup.Canvas?.ScaleFactor ?? 1f) * popup.CombinedScale;

    private void Reveal(int level)
    {
        var row = (level - 1) / grid.Columns;
        if (row < firstRow) ShowRow(row);
        else if (row >= firstRow + grid.Rows) ShowRow(row - grid.Rows + 1);
    }

    private void ShowRow(int first)
    {
        var clamped = grid.ClampFirstRow(first);
        if (clamped == firstRow) return;
        firstRow = clamped;
        Bind();
    }
}
