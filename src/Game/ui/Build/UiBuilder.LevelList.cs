/*
 * Builds the popup that lists a mode's levels, with a title ribbon, a progress line, a scroll bar
 * and a fixed pool of tiles. BuildLevelList creates the parts and stores them on LevelListUI;
 * LevelTileOn makes one tile and ties it to that list. Sizes and places given here are only
 * starting values, as the list arranges the parts itself.
 */
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

public static partial class UiBuilder
{
    // The level list: a popup whose box, tiles and scroll bar the list lays out for the canvas when it opens.
    private static LevelListUI BuildLevelList(UiFactory f, Transform root, UIManager ui, UiSprites sprites)
    {
        var (panel, b) = f.DimmedPopup("LevelListPanel", root, new Vector2(900, 1200));
        var list = panel.AddComponent<LevelListUI>();
        list.popup = b.GameObject.GetComponent<RectTransform>()!;
        // The box's inner frame is its first child.
        list.inner = b.GetChild(0).GameObject.GetComponent<RectTransform>()!;
        list.titleTxt = f.Ribbon(b, 760, UiPalette.Sky, UiPalette.SkyDeep, "Korvale");
        // The ribbon is found as the title label's direct parent, so this depends on f.Ribbon
        // placing its label straight under the ribbon.
        list.ribbon = list.titleTxt.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        f.RoundButton("CloseBtn", b, UiFactory.TopRight, new Vector2(-10, -10), 120, UiPalette.Red, UiPalette.RedDeep, CloseIcon(), list.PressedCloseLevelList);
        list.passedTxt = f.Label("PassedTxt", b, UiFactory.Top, new Vector2(0, -118), new Vector2(800, 64), "", 50, UiPalette.Ink);
        // The sprites must be set before the tiles are made, because LevelTileOn reads list.tick
        // for each tile's mark.
        list.tick = sprites.Tick;
        list.play = sprites.PlayArrow;
        list.padlock = sprites.Padlock;

        var track = f.Panel("ScrollTrack", b, UiFactory.Top, Vector2.Zero, new Vector2(18, 600), UiPalette.ParchmentDeep, 9, null, 0, 3, UiPalette.WoodDark);
        list.scrollTrack = track.RectTransform;
        // A child of the track, so its position is relative to the track and it moves along with
        // it.
        list.scrollThumb = f.Panel("Thumb", track.Transform, UiFactory.Center, Vector2.Zero, new Vector2(18, 120), UiPalette.WoodDark, 9, UiPalette.Ink).RectTransform;

        // The pool's size comes from LevelGrid.SlotCount and not from a number of levels.
        list.tiles = new LevelTile[LevelGrid.SlotCount];
        for (var i = 0; i < list.tiles.Length; i++) list.tiles[i] = LevelTileOn(f, b, list);

        ui.levelListPanel = panel;
        panel.SetActive(false);
        return list;
    }

    /// <summary>
    /// Makes a tile at the largest size, LevelGrid.MaxTile, and at the same spot as its siblings.
    /// The number "1" and the tick are placeholders, and face, number and mark are kept on the tile
    /// so they can be changed later.
    /// </summary>
    private static LevelTile LevelTileOn(UiFactory f, Transform box, LevelListUI list)
    {
        var size = new Vector2(LevelGrid.MaxTile, LevelGrid.MaxTile);
        var tile = f.Node("LevelTile", box, UiFactory.Top, Vector2.Zero, size).AddComponent<LevelTile>();
        var face = tile.GameObject.AddComponent<Panel>();
        face.CornerRadius = 34;
        face.ShadowDepth = 12;
        face.BorderWidth = 6;
        face.BorderColor = UiPalette.Ink;
        face.RaycastTarget = true;
        tile.face = face;
        tile.list = list;
        tile.button = f.Pressable(tile.GameObject, tile.PressedLevelTile);
        tile.number = f.Label("Number", tile.Transform, UiFactory.Center, new Vector2(0, 4), new Vector2(130, 96), "1", 76, Color.White, 7);
        tile.mark = f.Picture("Mark", tile.Transform, UiFactory.TopRight, Vector2.Zero, new Vector2(52, 52), list.tick);
        return tile;
    }
}
