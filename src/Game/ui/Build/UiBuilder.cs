using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// Builds the whole interface in code: the canvas with its event system, the home screen, the in-game HUD,
/// the popups, the end-of-level overlay, the cloud transition and the floating count label template.
/// Layout is in canvas units of the 1080 × 1920 portrait; on a shorter or narrower canvas (see <see cref="CanvasFit"/>)
/// the popups and the home screen's columns shrink to fit it (<see cref="FitRegion"/>).
/// </summary>
public static partial class UiBuilder
{
    /// <summary>
    /// Builds the whole interface, with its icons as given (painted ahead by the loading) or painted now. The labels the language manager rewrites are handed straight to
    /// <paramref name="language"/> (or the scene's manager); without one they are kept on a bare holder.
    /// </summary>
    public static UiBuildResult Build(World world, LanguageManager? language = null, UiSprites? painted = null)
    {
        using (world.Build())
        {
            var canvasObject = world.CreateObject("Canvas");
            var canvas = canvasObject.AddComponent<Canvas>();
            canvasObject.AddComponent<MoveMobile>();
            canvasObject.AddComponent<CanvasFit>().canvas = canvas;
            var events = canvasObject.AddComponent<EventSystem>();
            events.Focus.Scene = new LevelKeys();
            var effect = canvasObject.AddComponent<UIEffect>();
            var ui = canvasObject.AddComponent<UIManager>();
            var f = new UiFactory(world, effect);
            var sprites = painted ?? new UiSprites();
            var labels = language ?? LanguageManager.instance ?? new LanguageManager();
            var root = canvasObject.Transform;

            BuildHome(f, root, ui, sprites, labels);
            var uiParent = f.Stretch("HudRoot", root);
            ui.uiParent = uiParent.Transform;
            var hudButtons = BuildHud(f, root, ui, sprites, labels);
            BuildEndOverlay(f, root, ui, hudButtons);
            var win = BuildWin(f, root, ui, sprites, labels);
            var lose = BuildLose(f, root, ui, sprites, labels);
            var tutorial = BuildTutorial(f, root, ui, sprites, labels);
            var setting = BuildSettings(f, root, ui, sprites, labels);
            BuildLevelList(f, root, ui, sprites);
            var notice = BuildNotice(f, root, ui, labels);
            // The services' cards lie above every popup but the pause popup, which covers even an ad.
            ServiceCards.Build(world, f, root, sprites, win.popup, lose.popup, setting.popup);
            BuildPause(f, root, ui, labels);
            BuildQuit(f, root, ui, labels);
            var (transition, overlay) = BuildCloud(f, root, ui);
            ui.prefabAmountSoldierTxt = AmountLabelPrefab();

            return new UiBuildResult
            {
                CanvasObject = canvasObject,
                Canvas = canvas,
                EventSystem = events,
                UIManager = ui,
                UIEffect = effect,
                Sprites = sprites,
                WinUI = win,
                LoseUI = lose,
                TutorialUI = tutorial,
                SettingUI = setting,
                NoticeUI = notice,
                CloudTransition = transition,
                CloudOverlay = overlay,
                PrefabAmountSoldierTxt = ui.prefabAmountSoldierTxt,
            };
        }
    }

    /// <summary>The floating soldier count: a small dark rounded badge with an outlined number (60-unit digits, 50 at the farthest KingTower view).</summary>
    public static Prefab AmountLabelPrefab()
    {
        var playerMark = SideMarkArt.Player();
        var enemyMark = SideMarkArt.Enemy();
        return new("AmountSoldierTxt", world => AmountLabel(world, playerMark, enemyMark));
    }

    private static GameObject AmountLabel(World world, Sprite playerMark, Sprite enemyMark)
    {
        var go = world.CreateObject("AmountSoldierTxt");
        go.AddComponent<RectTransform>().Set(UiFactory.Center, Vector2.Zero, new Vector2(130, 76));
        var badge = go.AddComponent<Panel>();
        badge.Color = Color.FromHex("#2b1a10d9");
        badge.GradientBottom = Color.FromHex("#160c06e6");
        badge.CornerRadius = UIFollow.PlayerCorner;
        badge.BorderWidth = 4;
        badge.BorderColor = Color.FromHex("#ffffffcc");
        badge.RaycastTarget = false;
        var textObject = world.CreateObject("Amount", go.Transform);
        textObject.AddComponent<RectTransform>().Stretch(4);
        var text = textObject.AddComponent<TextLabel>();
        text.FontSize = 60;
        text.Color = Color.White;
        text.OutlineColor = UiPalette.TextOutline;
        text.OutlineWidth = 5;
        text.Text = "0";
        // The side icon hangs over the bubble's left edge; shown only with the side icons setting.
        var markObject = world.CreateObject("SideMark", go.Transform);
        markObject.AddComponent<RectTransform>().Set(new Vector2(0f, 0.5f), new Vector2(-14, 6), new Vector2(76, 76));
        var mark = markObject.AddComponent<Image>();
        mark.Sprite = playerMark;
        mark.RaycastTarget = false;
        markObject.SetActive(false);
        var follow = go.AddComponent<UIFollow>();
        follow.txt = text;
        follow.badge = badge;
        follow.mark = mark;
        follow.playerMark = playerMark;
        follow.enemyMark = enemyMark;
        return go;
    }
}
