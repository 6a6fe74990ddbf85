/*
 * Checks the way from map JSON to a playable board, which has two stages. KorvaleMap.Parse reads
 * the text and collects faults in Problems instead of throwing. Board.Build then turns the parsed
 * map into linked cells, or returns null and adds the reasons to the caller's list. Tile
 * properties are named column-row, and a tile's id is column + row * width.
 */
using LevelForge.Model;

namespace LevelForge.Tests;

public class MapFileTests
{
    /// <summary>
    /// With a width of 6, "2-3" is id 2 + 3 * 6 = 20 and camera3's "1-4" is 1 + 4 * 6 = 25. camera2
    /// has no value, which must give -1 and not a problem. The size 7-9 is read as it stands,
    /// although the layer is 6 by 5.
    /// </summary>
    private const string SixWide = """
        {"layers":[{"width":6,"height":5,"data":[
          0,0,0,0,0,0,
          0,4,0,0,0,0,
          0,1,0,0,0,0,
          0,1,5,0,0,0,
          0,1,0,0,0,0]}],
         "properties":[
          {"name":"1-1","value":"6-90"},
          {"name":"2-3","value":"0-1"},
          {"name":"camera1","value":"1-1"},
          {"name":"camera2"},
          {"name":"camera3","value":"1-4"},
          {"name":"size","value":"7-9"}]}
        """;

    [Fact]
    public void Properties_and_markers_land_where_the_loader_puts_them()
    {
        var map = KorvaleMap.Parse(SixWide);

        Assert.Empty(map.Problems);
        Assert.Equal("0-1", map.Properties[20]);
        Assert.Equal(7, map.IdStartFollow);
        Assert.Equal(-1, map.IdEndFollow);
        Assert.Equal(25, map.IdStartPos);
        Assert.Equal((7, 9), (map.SizeX, map.SizeY));
    }

    /// <summary>
    /// In order: text cut off midway, no layers, one tile for a layer of two, and a size that is
    /// not a number.
    /// </summary>
    [Theory]
    [InlineData("{\"layers\":[{\"width\":2")]
    [InlineData("{\"properties\":[]}")]
    [InlineData("{\"layers\":[{\"width\":2,\"height\":1,\"data\":[4]}]}")]
    [InlineData("{\"layers\":[{\"width\":1,\"height\":1,\"data\":[4]}],\"properties\":[{\"name\":\"size\",\"value\":\"x-1\"}]}")]
    public void A_broken_file_is_reported_not_thrown(string json)
    {
        Assert.NotEmpty(KorvaleMap.Parse(json).Problems);
    }

    [Theory]
    [InlineData("4", "a legion tile without its value")]
    [InlineData("4-45", "a facing that is not a quarter turn")]
    public void Legion_values_are_checked(string value, string why)
    {
        var json = "{\"layers\":[{\"width\":1,\"height\":1,\"data\":[4]}],\"properties\":[{\"name\":\"0-0\",\"value\":\"" + value + "\"}]}";
        var problems = new List<string>();

        // The parsed value is amount-facing, as in 6-90, so "4" lacks its facing.
        Assert.Null(Board.Build(KorvaleMap.Parse(json), problems));
        Assert.True(problems.Count > 0, why);
    }

    [Fact]
    public void Cells_link_to_true_neighbours_only_in_link_order()
    {
        var json = """
            {"layers":[{"width":3,"height":2,"data":[1,5,1, 4,1,3]}],
             "properties":[{"name":"1-0","value":"0-1"},{"name":"0-1","value":"5-0"},{"name":"2-1","value":"2-0"}]}
            """;
        var board = Board.Build(KorvaleMap.Parse(json), [])!;

        // Cell 4 is column 1, row 1, so its links run right (5), left (3), then up (1). PathSearch
        // lists the enemies it meets in this order.
        Assert.Equal([5, 3, 1], board.Cell(4).Links.Select(c => c.Id));
        // The end of row 0 and the start of row 1 are not neighbours.
        Assert.DoesNotContain(board.Cell(3), board.Cell(2).Links);
        Assert.DoesNotContain(board.Cell(2), board.Cell(3).Links);
    }
}
