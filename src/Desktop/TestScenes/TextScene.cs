/*
 * Builds a fixed UI from a canvas, a card of words, a captioned button and a partly filled disc,
 * and reports where the words land in the window. Build fills a static list with the word labels,
 * and Report walks that list later, so Build has to come first for there to be any lines.
 * Positions are read from the live labels, not computed from the layout numbers here.
 */
using System.Numerics;
using LegionTrio.Desktop.Platform;
using LegionTrio.Engine;

namespace LegionTrio.Desktop.TestScenes;

/// <summary>
/// Words in Cyrillic, German and English on a light card, plus the kinds of widget the UI draws
/// (gradient, border, shadow band, sprite, radial fill). The report gives each word's window rectangle.
/// </summary>
public static class TextScene
{
    public static readonly string[] Words = { "Уровень", "Zurück", "Level" };
    /// <summary>
    /// The word labels of the latest Build, in the order of Words; the button's caption is not
    /// among them.
    /// </summary>
    private static readonly List<TextLabel> Labels = new();

    public static void Build(World world)
    {
        // The list is static and outlives a world, so a second Build would otherwise report the
        // earlier labels as well.
        Labels.Clear();
        using (world.Build())
        {
            world.Lighting.Background = new Color(0.2f, 0.3f, 0.45f);
            var canvasGo = world.CreateObject("Canvas");
            canvasGo.AddComponent<RectTransform>().Stretch();
            canvasGo.AddComponent<Canvas>();
            canvasGo.AddComponent<EventSystem>();

            var card = Child(canvasGo, "Card", new Vector2(0.5f, 0.58f), Vector2.Zero, new Vector2(960, 1200));
            var panel = card.AddComponent<Panel>();
            panel.Color = new Color(1f, 0.99f, 0.95f);
            panel.GradientBottom = new Color(0.92f, 0.9f, 0.84f);
            panel.BorderColor = new Color(0.55f, 0.38f, 0.2f);
            panel.BorderWidth = 10;
            panel.CornerRadius = 60;
            panel.ShadowDepth = 18;

            for (var i = 0; i < Words.Length; i++)
            {
                // The anchors step through 0.8, 0.5 and 0.2. On a card 1200 high that is 360
                // between centres, so boxes 260 high do not overlap.
                var go = Child(card, "Word " + i, new Vector2(0.5f, 0.8f - i * 0.3f), Vector2.Zero, new Vector2(820, 260));
                var label = go.AddComponent<TextLabel>();
                label.Text = Words[i];
                label.FontSize = 150;
                label.Color = new Color(0.1f, 0.1f, 0.15f);
                label.OutlineColor = Color.Clear;
                Labels.Add(label);
            }

            var button = Child(canvasGo, "Button", new Vector2(0.32f, 0.12f), Vector2.Zero, new Vector2(440, 170));
            var bp = button.AddComponent<Panel>();
            bp.Color = Color.FromHex("#5cc65a");
            bp.GradientBottom = Color.FromHex("#3f9e3d");
            bp.CornerRadius = 50;
            bp.ShadowDepth = 16;
            var caption = Child(button, "Caption", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 130));
            var cl = caption.AddComponent<TextLabel>();
            cl.Text = "Play a long caption that must shrink";
            cl.FontSize = 70;
            cl.Color = Color.White;
            cl.OutlineColor = new Color(0.1f, 0.3f, 0.1f);
            cl.OutlineWidth = 5;

            var timer = Child(canvasGo, "Timer", new Vector2(0.78f, 0.12f), Vector2.Zero, new Vector2(180, 180));
            var img = timer.AddComponent<Image>();
            img.Sprite = Disc(64);
            img.FillMethod = FillMethod.Radial;
            img.FillAmount = 0.7f;
            img.Color = Color.FromHex("#ffcc33");
        }
    }

    /// <summary>
    /// Gives every child its RectTransform at creation, which Report relies on when it fetches one
    /// without a null check.
    /// </summary>
    private static GameObject Child(GameObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var go = parent.World.CreateObject(name, parent.Transform);
        go.AddComponent<RectTransform>().Set(anchor, pos, size);
        return go;
    }

    /// <summary>
    /// Makes a white disc whose shape lies only in its alpha, with an edge about one pixel soft.
    /// </summary>
    private static Sprite Disc(int n)
    {
        var px = new byte[n * n * 4];
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                var dx = x + 0.5f - n / 2f;
                var dy = y + 0.5f - n / 2f;
                // Alpha is the distance from the pixel's centre to the rim, held to 0..1. With n =
                // 64, pixel (32, 32) is far inside and gets 255, pixel (0, 32) is 31.504 from the
                // middle and gets 126, and the corner (0, 0) gets 0.
                var a = Math.Clamp(n / 2f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                // Rows follow one another at four bytes a pixel, in the order R, G, B, A.
                var i = (y * n + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255);
            }
        return new Sprite("disc", n, n, px);
    }

    /// <summary>One line per word: "text-rect WORD X Y W H" in window pixels.</summary>
    public static IEnumerable<string> Report(Letterbox box)
    {
        // Runs lazily, so rectangles are read while the caller enumerates, not when Report is
        // called.
        foreach (var label in Labels)
        {
            var r = label.GameObject.GetComponent<RectTransform>()!.ScreenRect;
            var (x, y, w, h) = box.RectToWindow(r.X, r.Y, r.Width, r.Height);
            // The casts cut fractions off towards zero, so a reported edge can be up to a pixel
            // away from the exact one.
            yield return $"text-rect {label.Text} {(int)x} {(int)y} {(int)w} {(int)h}";
        }
    }
}
