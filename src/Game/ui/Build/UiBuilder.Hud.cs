using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

public static partial class UiBuilder
{
    /// <summary>Builds the in-game HUD; returns its buttons' group (hidden behind the end overlay).</summary>
    // The hint button sits under Restart, inside the top band the level framing keeps clear.
    private static GameObject BuildHud(UiFactory f, Transform root, UIManager ui, UiSprites sprites, LanguageManager labels)
    {
        var hud = f.Stretch("IngamePanel", root);
        ui.ingamePanel = hud;
        var t = hud.Transform;

        // The level pill and the counters between the corner buttons: on a narrow canvas they shrink towards the top edge.
        var middle = f.Fit(t, new Vector2(580, 0), name: "HudMiddle").GetComponent<FitRegion>()!;
        middle.pivotY = 1f;
        middle.reserve = new Vector2(2 * 190, 0);
        middle.Apply();
        var m = middle.Transform;
        var levelPill = f.Panel("LevelPill", m, UiFactory.Top, new Vector2(0, -115), new Vector2(560, 120), UiPalette.Parchment, 60, UiPalette.ParchmentDeep, 12, 6, UiPalette.WoodDark);
        ui.levelPlayTxt = f.Label("LevelPlayTxt", levelPill.Transform, UiFactory.Center, new Vector2(0, 4), new Vector2(500, 100), "Level 1", 72, UiPalette.Ink);

        ui.amountSoldierUserTxt = Counter(f, m, "UserCounter", -160, UiPalette.TeamBlue, sprites.SoldierBlue);
        ui.amountSoldierEnemyTxt = Counter(f, m, "EnemyCounter", 160, UiPalette.TeamRed, sprites.SoldierRed);

        var buttons = f.Stretch("Buttons", t);
        var b = buttons.Transform;
        f.RoundButton("HomeBtn", b, UiFactory.TopLeft, new Vector2(105, -115), 140, UiPalette.Orange, UiPalette.OrangeDeep, sprites.Home, ui.PressedHomeBtn);
        f.RoundButton("RestartBtn", b, UiFactory.TopRight, new Vector2(-105, -115), 140, UiPalette.Sky, UiPalette.SkyDeep, sprites.Restart, ui.PressedRestartBtn);
        var skip = f.RoundButton("SkipBtn", b, UiFactory.BottomRight, new Vector2(-150, 130), 150, UiPalette.Gold, UiPalette.GoldDeep, sprites.Skip, ui.PressedSkippLevel);
        ui.skipBtn = skip.GameObject;
        // The "ad" tags sit on the buttons' top and bottom edges, inside the window and off the neighbouring buttons.
        var badge = f.Panel("AdBadge", skip.Transform, UiFactory.Top, new Vector2(0, 0), new Vector2(170, 66), UiPalette.Red, 33, UiPalette.RedDeep, 6, 4);
        UiFactory.FitFace(badge, Color.White);
        labels.adBadge = f.Label("Ad", badge.Transform, UiFactory.Center, new Vector2(0, 3), new Vector2(160, 60), "ad", 50, Color.White, 4);

        var desk = ui.GameObject.GetComponent<HintDesk>() ?? ui.GameObject.AddComponent<HintDesk>();
        var hint = f.RoundButton("HintBtn", b, UiFactory.TopRight, new Vector2(-105, -262), 130, UiPalette.Green, UiPalette.GreenDeep, sprites.Bulb, desk.PressedHintBtn);
        var hintBadge = f.Panel("AdBadge", hint.Transform, UiFactory.Bottom, new Vector2(0, 0), new Vector2(160, 62), UiPalette.Red, 31, UiPalette.RedDeep, 5, 4);
        UiFactory.FitFace(hintBadge, Color.White);
        labels.adBadgeHint = f.Label("Ad", hintBadge.Transform, UiFactory.Center, new Vector2(0, 3), new Vector2(150, 56), "ad", 50, Color.White, 4);
        desk.hintButton = hint.GameObject;

        hud.SetActive(false);
        return buttons;
    }

    private static TextLabel Counter(UiFactory f, Transform parent, string name, float x, Color team, Sprite icon)
    {
        var pill = f.Panel(name, parent, UiFactory.Top, new Vector2(x, -255), new Vector2(260, 104), Color.White, 52, UiPalette.Steel, 10, 6, team * 0.7f);
        f.Picture("Icon", pill.Transform, new Vector2(0f, 0.5f), new Vector2(58, 6), new Vector2(96, 96), icon);
        // The side's colour, deep enough to read on the whole pill.
        var digits = Contrast.DarkenFor(team, UiPalette.Steel);
        return f.Label("Amount", pill.Transform, new Vector2(1f, 0.5f), new Vector2(-80, 2), new Vector2(150, 88), "0", 70, digits);
    }
}
