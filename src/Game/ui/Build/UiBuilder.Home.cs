using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

public static partial class UiBuilder
{
    /// <summary>Height of the carousel's middle below the top of the screen, in reference pixels.</summary>
    private const float CarouselY = -650f;
    private const float NameY = -480f;
    /// <summary>
    /// Distance from one icon's middle to the next; icons are 190 wide, which leaves a gap of 60.
    /// </summary>
    private const float IconSpacing = 250f;

    // The row of mode icons under the mode's title; the row moves, the middle marker stays.
    private static void BuildCarousel(UiFactory f, Transform home, UIManager ui)
    {
        var band = f.Node("Carousel", home, UiFactory.Top, new Vector2(0, CarouselY + 41f), new Vector2(1080, 240));
        var scroll = band.AddComponent<ScrollIcon>();
        scroll.size = IconSpacing;
        scroll.childCenter = f.Node("ChildCenter", band.Transform, UiFactory.Center, Vector2.Zero, Vector2.One).Transform;
        var row = f.Node("IconParent", band.Transform, UiFactory.Center, new Vector2(0, ScrollIcon.RowY), new Vector2(IconSpacing, 220));
        scroll.iconParent = row.GetComponent<RectTransform>()!;
        var modes = GameMode.All;
        scroll.icons = new Image[modes.Count];
        for (var i = 0; i < modes.Count; i++)
            scroll.icons[i] = f.Picture("ModeIcon" + i, row.Transform, UiFactory.Center, new Vector2(i * IconSpacing, 0), new Vector2(190, 190), modes[i].Icon());
        ui.scrollIcon = scroll;
        ui.sizeWorldContentCards = IconSpacing;
    }

    private static void BuildHome(UiFactory f, Transform root, UIManager ui, UiSprites sprites, LanguageManager labels)
    {
        var home = f.Stretch("HomePanel", root);
        ui.homePanel = home;
        var t = home.Transform;

        // The title, mode and carousel in one column, the level and Play in the other: stacked on a portrait canvas,
        // side by side on a wide one (see HomeLayout).
        var layout = home.AddComponent<HomeLayout>();
        layout.top = f.Fit(t, HudBand.HomeTopContent, name: "HomeTop").GetComponent<FitRegion>()!;
        layout.bottom = f.Fit(t, HudBand.HomeBottomContent, name: "HomeBottom").GetComponent<FitRegion>()!;
        layout.Apply();
        var top = layout.top.Transform;
        var bottom = layout.bottom.Transform;

        var plank = f.Panel("TitlePlank", top, UiFactory.Top, new Vector2(0, -270), new Vector2(760, 230), UiPalette.Wood, 70, UiPalette.WoodDark, 24, 8);
        f.Panel("Shine", plank.Transform, UiFactory.Top, new Vector2(0, -30), new Vector2(680, 30), Color.White.WithAlpha(0.25f), 15);
        f.Label("GameTitle", plank.Transform, UiFactory.Center, new Vector2(0, 6), new Vector2(700, 190), "Legion Trio", 132, UiPalette.Gold, 10);

        var modes = GameMode.All;
        ui.nameGame = new GameObject[modes.Count];
        for (var i = 0; i < modes.Count; i++)
        {
            var title = f.Panel("NameGame" + i, top, UiFactory.Top, new Vector2(0, NameY), new Vector2(700, 120), UiPalette.Parchment, 60, UiPalette.ParchmentDeep, 12, 6, UiPalette.WoodDark);
            var name = f.Label("Name", title.Transform, UiFactory.Center, new Vector2(0, 4), new Vector2(640, 100), modes[i].Title, 80, UiPalette.Ink);
            modes[i].TitleBuilt(labels, name);
            ui.nameGame[i] = title.GameObject;
            title.GameObject.SetActive(i == 0);
        }

        BuildCarousel(f, top, ui);
        // The arrows flank the mode's name, clear of the icons two places out, which stay in sight.
        ui.prev = f.RoundButton("Prev", top, UiFactory.Top, new Vector2(-440, NameY), 120, UiPalette.Sky, UiPalette.SkyDeep, sprites.ArrowLeft, ui.PressedPrevMode).GameObject;
        ui.next = f.RoundButton("Next", top, UiFactory.Top, new Vector2(440, NameY), 120, UiPalette.Sky, UiPalette.SkyDeep, sprites.ArrowRight, ui.PressedNextMode).GameObject;
        ui.prev.SetActive(false);

        var levelPill = f.Panel("LevelPill", bottom, UiFactory.Bottom, new Vector2(0, 600 - HudBand.HomeBannerUnits), new Vector2(560, 120), UiPalette.Ink.WithAlpha(0.78f), 60, null, 0, 5, Color.White.WithAlpha(0.7f));
        // The level pill opens the mode's level list; the grid at its end says so.
        levelPill.RaycastTarget = true;
        f.Pressable(levelPill.GameObject, ui.PressedLevelPill);
        // The label ends a few units short of the grid, so the longest "Level NN" of any language keeps clear of it.
        ui.levelTxt = f.Label("LevelTxt", levelPill.Transform, UiFactory.Center, new Vector2(-38, 2), new Vector2(396, 100), "Level 1", 80, Color.White, 6);
        f.Picture("LevelsIcon", levelPill.Transform, new Vector2(1f, 0.5f), new Vector2(-70, 0), new Vector2(72, 72), sprites.LevelsIcon);

        var play = f.Button("PlayBtn", bottom, UiFactory.Bottom, new Vector2(0, 380 - HudBand.HomeBannerUnits), new Vector2(640, 210), UiPalette.Green, UiPalette.GreenDeep, ui.PressedPlayBtn);
        labels.play = f.Caption(play, "Play", 120);

        f.RoundButton("SettingBtn", t, UiFactory.TopRight, new Vector2(-90, -90), 130, UiPalette.Orange, UiPalette.OrangeDeep, sprites.Gear, ui.PressedSettingBtn);
    }
}
