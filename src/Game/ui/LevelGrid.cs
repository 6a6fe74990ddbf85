using System.Numerics;

namespace LegionTrio;

/// <summary>
/// How the level list fits a canvas: as many columns of tiles as its width takes (3 to 8), as many rows as its
/// height shows; the box around them in canvas units. The rows beyond those shown scroll.
/// </summary>
public readonly record struct LevelGrid(int Columns, int Rows, int TotalRows, float Tile)
{
    /// <summary>Tiles are built at this size and scaled to <see cref="Tile"/>.</summary>
    public const float MaxTile = 150f;
    public const float MinTile = 100f;
    public const float Gap = 24f;
    public const int MinColumns = 3;
    public const int MaxColumns = 8;
    public const int MaxRows = 10;
    public const float SideInset = 32f;
    /// <summary>Room beside the tiles for the scroll bar.</summary>
    public const float BarRoom = 40f;
    /// <summary>From the box's top to the first row: the ribbon and the line of levels passed.</summary>
    public const float Header = 190f;
    public const float Footer = 50f;
    private const float MaxWidth = 1500f;
    private const float MaxHeight = 1700f;
    /// <summary>
    /// Canvas left free around the box: the sides for the close button that stands out of its corner, above it for
    /// the ribbon that hangs over its top, and below it the banner strip.
    /// </summary>
    private const float SideMargin = 64f;
    private const float TopMargin = 90f;
    private const float BottomMargin = ServiceCards.BannerTop + 18f;

    /// <summary>How far the box's middle sits above the canvas's, so both margins hold for the tallest box.</summary>
    public const float Rise = (BottomMargin - TopMargin) / 2f;

    public static readonly int SlotCount = MaxColumns * MaxRows;

    public float Pitch => Tile + Gap;

    public bool Scrolls => TotalRows > Rows;

    public float GridWidth => Columns * Tile + (Columns - 1) * Gap;

    public float GridHeight => Rows * Tile + (Rows - 1) * Gap;

    public Vector2 BoxSize => new(2 * SideInset + GridWidth + (Scrolls ? BarRoom : 0f), Header + GridHeight + Footer);

    /// <summary>The row that should come first for <paramref name="row"/> to show, keeping the rows shown full.</summary>
    public int ClampFirstRow(int first) => Math.Clamp(first, 0, Math.Max(0, TotalRows - Rows));

    public static LevelGrid Fit(Vector2 canvas, int levels)
    {
        var width = MathF.Min(canvas.X - 2 * SideMargin, MaxWidth);
        var height = MathF.Min(canvas.Y - TopMargin - BottomMargin, MaxHeight);
        var across = width - 2 * SideInset - BarRoom;
        var columns = Math.Clamp((int)MathF.Floor((across + Gap) / (MaxTile + Gap)), MinColumns, MaxColumns);
        var tile = Math.Clamp((across - Gap * (columns - 1)) / columns, MinTile, MaxTile);
        var totalRows = Math.Max(1, (levels + columns - 1) / columns);
        var fit = Math.Max(1, (int)MathF.Floor((height - Header - Footer + Gap) / (tile + Gap)));
        return new LevelGrid(columns, Math.Min(Math.Min(totalRows, fit), MaxRows), totalRows, tile);
    }
}
