/*
 * Puts the loading scene together in code, so its layout lives in the numbers here. Build makes a
 * root object, a canvas under it, and under the canvas the backdrop, the title, the framed bar and
 * the percentage label, in that order. The Ui helper creates each element's object and rectangle,
 * and the Set helper gives an Image its sprite. The LoadingManager goes on the root last, because
 * it needs the finished bar fill and label, which its coroutine then updates while the game scene
 * loads.
 */
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>Builds the loading scene: painted backdrop, the title, the progress bar in a rounded frame and its text.</summary>
public static class LoadingScene
{
    public const string Title = "Legion Trio";

    public static LoadingManager Build(World world)
    {
        var root = world.CreateObject("LoadingScene");
        var canvasGo = world.CreateObject("LoadingCanvas", root.Transform);
        var canvas = canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<MoveMobile>();
        canvasGo.AddComponent<CanvasFit>().canvas = canvas;

        var backdrop = Ui(world, "Backdrop", canvasGo.Transform);
        var app = world.Application;
        // The sprite is painted for the screen size read here: 1080 by 1920 gives a 180 by 320
        // picture.
        backdrop.GameObject.AddComponent<Image>().Set(LoadingArt.BackdropFor(app.ScreenWidth, app.ScreenHeight), raycast: false);
        backdrop.GameObject.AddComponent<CoverFit>();

        var title = Ui(world, "Title", canvasGo.Transform);
        title.AnchorMin = title.AnchorMax = new Vector2(0.5f, 0.78f);
        title.SizeDelta = new Vector2(960, 260);
        var titleText = title.GameObject.AddComponent<TextLabel>();
        titleText.Text = Title;
        titleText.FontSize = 150;
        titleText.Color = Color.FromHex("#FFF4D6");
        titleText.OutlineColor = Color.FromHex("#3A2414");
        titleText.OutlineWidth = 10;

        var frame = Ui(world, "LoadingFrame", canvasGo.Transform);
        frame.AnchorMin = frame.AnchorMax = new Vector2(0.5f, 0.16f);
        frame.SizeDelta = new Vector2(760, 84);
        var framePanel = frame.GameObject.AddComponent<Panel>();
        framePanel.Color = Color.FromHex("#3A2414").WithAlpha(0.85f);
        // Half the frame's height of 84, so both ends are full half circles; change the two
        // together.
        framePanel.CornerRadius = 42;
        framePanel.BorderColor = Color.FromHex("#FFF4D6");
        framePanel.BorderWidth = 6;
        framePanel.ShadowDepth = 8;
        framePanel.RaycastTarget = false;

        var bar = Ui(world, "LoadingImg", frame.Transform).Stretch(14);
        var fill = bar.GameObject.AddComponent<Image>().Set(LoadingArt.BarFill(), raycast: false);
        fill.FillMethod = FillMethod.Horizontal;
        fill.PreserveAspect = false;
        fill.FillAmount = 0f;

        var label = Ui(world, "LoadingTxt", canvasGo.Transform);
        label.AnchorMin = label.AnchorMax = new Vector2(0.5f, 0.16f);
        // The label shares the frame's anchor, so only this offset keeps the text off the bar.
        label.AnchoredPosition = new Vector2(0, 100);
        label.SizeDelta = new Vector2(760, 80);
        var text = label.GameObject.AddComponent<TextLabel>();
        text.FontSize = 52;
        text.Color = Color.White;
        text.OutlineColor = Color.FromHex("#3A2414");
        text.OutlineWidth = 5;
        // Shows 0% before the manager's first update, using the same format so the wording does
        // not jump.
        text.Text = string.Format(LoadingManager.ProgressFormat, 0);

        using (world.Build())
        {
            var manager = root.AddComponent<LoadingManager>();
            // Both references must be handed over: the manager skips a null image or label without
            // an error, and the bar or percentage would then stand still.
            manager.loadingImg = fill;
            manager.loadingTxt = text;
            return manager;
        }
    }

    private static RectTransform Ui(World world, string name, Transform parent) =>
        world.CreateObject(name, parent).AddComponent<RectTransform>();

    /// <summary>
    /// Returns the same image, so Build can chain the call and keep the fill for further settings.
    /// </summary>
    private static Image Set(this Image image, Sprite sprite, bool raycast)
    {
        image.Sprite = sprite;
        image.PreserveAspect = false;
        image.RaycastTarget = raycast;
        return image;
    }
}
