using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>Small building blocks of the code-built interface: rectangles, panels, labels, pictures, buttons.</summary>
public sealed class UiFactory
{
    private readonly World world;
    private readonly UIEffect effect;

    public UiFactory(World world, UIEffect effect)
    {
        this.world = world;
        this.effect = effect;
    }

    /// <summary>
    /// Anchors are fractions of the parent, with y pointing up, so a piece anchored to Top needs a
    /// negative y to move down into the screen.
    /// </summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>
    /// Makes a rectangle of fixed size at an offset from an anchor point of its parent; most other
    /// pieces start here.
    /// </summary>
    public GameObject Node(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var go = world.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Set(anchor, pos, size);
        return go;
    }

    /// <summary>
    /// Makes a rectangle that follows its parent's size, less the inset, so full-screen groups fit
    /// any canvas.
    /// </summary>
    public GameObject Stretch(string name, Transform parent, float inset = 0)
    {
        var go = world.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Stretch(inset);
        return go;
    }

    /// <summary>
    /// Without a bottom colour no gradient is set, and without a border colour Ink is used, which
    /// matters once border is above 0. Presses are turned off here, so a panel laid over a button
    /// does not block it.
    /// </summary>
    public Panel Panel(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size, Color color, float radius,
        Color? bottom = null, float shadow = 0, float border = 0, Color? borderColor = null)
    {
        var go = Node(name, parent, anchor, pos, size);
        var p = go.AddComponent<Panel>();
        p.Color = color;
        p.CornerRadius = radius;
        p.GradientBottom = bottom;
        p.ShadowDepth = shadow;
        p.BorderWidth = border;
        p.BorderColor = borderColor ?? UiPalette.Ink;
        p.RaycastTarget = false;
        return p;
    }

    /// <summary>A full-screen panel that swallows presses (behind popups, over the world).</summary>
    public Panel Blocker(string name, Transform parent, Color color)
    {
        var go = Stretch(name, parent);
        var p = go.AddComponent<Panel>();
        p.Color = color;
        p.CornerRadius = 0;
        // This is what stops presses from reaching whatever lies behind; Panel would have turned
        // it off.
        p.RaycastTarget = true;
        return p;
    }

    public TextLabel Label(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size, string text, float fontSize,
        Color? color = null, float outline = 0, TextAlign align = TextAlign.Center)
    {
        var go = Node(name, parent, anchor, pos, size);
        var t = go.AddComponent<TextLabel>();
        t.Text = text;
        t.FontSize = fontSize;
        t.Color = color ?? Color.White;
        t.Align = align;
        t.OutlineWidth = outline;
        // An outline of 0 also gets a clear colour, so no outline can show.
        t.OutlineColor = outline > 0 ? UiPalette.TextOutline : Color.Clear;
        // Makes size a limit for the text, so a longer translation has to fit the box given here.
        t.WrapAndFit = true;
        return t;
    }

    public Image Picture(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size, Sprite sprite)
    {
        var go = Node(name, parent, anchor, pos, size);
        var img = go.AddComponent<Image>();
        img.Sprite = sprite;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A picture that works as a button: it shrinks while pressed and runs its handler on click.</summary>
    public Button PictureButton(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size, Sprite sprite, Action onClick)
    {
        var img = Picture(name, parent, anchor, pos, size, sprite);
        img.RaycastTarget = true;
        return Pressable(img.GameObject, onClick);
    }

    /// <summary>Makes an element that draws itself (and takes presses) into a button that shrinks while pressed and runs its handler on click.</summary>
    public Button Pressable(GameObject element, Action onClick)
    {
        var b = element.AddComponent<Button>();
        effect.Bind(b);
        b.OnClick.AddListener(onClick);
        return b;
    }

    /// <summary>A raised, rounded button that shrinks while pressed and runs its handler on click.</summary>
    public Button Button(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size, Color top, Color bottom, Action onClick)
    {
        var go = Node(name, parent, anchor, pos, size);
        var p = go.AddComponent<Panel>();
        p.Color = top;
        p.GradientBottom = bottom;
        p.CornerRadius = MathF.Min(size.X, size.Y) * 0.3f;
        p.ShadowDepth = 14;
        p.BorderWidth = 6;
        p.BorderColor = UiPalette.Ink;
        p.RaycastTarget = true;
        return Pressable(go, onClick);
    }

    /// <summary>
    /// A clear pressable area with the press feedback, for a control that acts on the press itself (a slider); it has
    /// no click handler, so it is named by <paramref name="handlerName"/>.
    /// </summary>
    public Button PressArea(string name, string handlerName, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var go = Node(name, parent, anchor, pos, size);
        var hit = go.AddComponent<Panel>();
        hit.Color = Color.Clear;
        hit.RaycastTarget = true;
        var b = go.AddComponent<Button>();
        b.HandlerName = handlerName;
        effect.Bind(b);
        return b;
    }

    public Button RoundButton(string name, Transform parent, Vector2 anchor, Vector2 pos, float diameter, Color top, Color bottom, Sprite icon, Action onClick)
    {
        var b = Button(name, parent, anchor, pos, new Vector2(diameter, diameter), top, bottom, onClick);
        // Replaces the radius set by Button with half the diameter, which makes a circle: at 120,
        // Button gives 36 and this gives 60.
        b.GameObject.GetComponent<Panel>()!.CornerRadius = diameter / 2;
        Picture("Icon", b.Transform, Center, new Vector2(0, 4), new Vector2(diameter * 0.62f, diameter * 0.62f), icon);
        return b;
    }

    /// <summary>A button caption: big white outlined text filling the button, its face darkened where white would not read on it.</summary>
    public TextLabel Caption(Button button, string text, float fontSize)
    {
        var rt = button.GameObject.GetComponent<RectTransform>()!;
        var size = rt.SizeDelta;
        if (button.GetComponent<Panel>() is { } face) FitFace(face, Color.White);
        return Label("Caption", button.Transform, Center, new Vector2(0, 4), new Vector2(size.X - 60, size.Y - 30), text, fontSize, Color.White, 7);
    }

    private const float SecondaryTint = 0.35f;

    /// <summary>
    /// The caption of a secondary choice (Home, Not now): dark text on a light face, on a pill with no raised edge, so
    /// it stands apart from the main, raised button by its shape and lightness as well as by its colour.
    /// </summary>
    public TextLabel SecondaryCaption(Button button, string text, float fontSize)
    {
        var rt = button.GameObject.GetComponent<RectTransform>()!;
        var size = rt.SizeDelta;
        if (button.GetComponent<Panel>() is { } face)
        {
            // A pale tint of the colour: beside a deep main button it stays lighter for every colour vision, where
            // the full orange and the main green turn the same olive for red-green blind players.
            var top = Color.Lerp(face.Color, Color.White, SecondaryTint);
            var bottom = Color.Lerp(face.GradientBottom ?? face.Color, Color.White, SecondaryTint);
            face.GradientBottom = Contrast.BlendFor(bottom, UiPalette.Ink, top);
            face.Color = Contrast.BlendFor(top, UiPalette.Ink, Color.White);
            face.CornerRadius = size.Y / 2;
            face.ShadowDepth = 4;
        }
        return Label("Caption", button.Transform, Center, new Vector2(0, 2), new Vector2(size.X - 60, size.Y - 30), text, fontSize, UiPalette.Ink);
    }

    /// <summary>Darkens both ends of a face's colour ramp until <paramref name="text"/> reads on all of it.</summary>
    public static void FitFace(Panel face, Color text)
    {
        face.Color = Contrast.DarkenFor(face.Color, text);
        if (face.GradientBottom is { } bottom) face.GradientBottom = Contrast.DarkenFor(bottom, text);
    }

    /// <summary>A coloured ribbon with a title, hanging over the top edge of a popup box.</summary>
    public TextLabel Ribbon(Transform box, float width, Color top, Color bottom, string text)
    {
        var ribbon = Panel("Ribbon", box, Top, new Vector2(0, 0), new Vector2(width, 150), top, 40, bottom, 14, 6);
        FitFace(ribbon, Color.White);
        Panel("Shine", ribbon.Transform, Top, new Vector2(0, -26), new Vector2(width - 60, 22), Color.White.WithAlpha(0.28f), 11);
        return Label("Title", ribbon.Transform, Center, new Vector2(0, 6), new Vector2(width - 80, 120), text, 78, Color.White, 8);
    }

    /// <summary>How far the ribbon and the close button reach past a popup box, counted on both sides (it fits about its middle).</summary>
    public static readonly Vector2 PopupOverhang = new(80, 170);

    /// <summary>How much smaller than its box a popup's inner panel is.</summary>
    public static readonly Vector2 PopupInnerInset = new(60, 80);

    /// <summary>Canvas units a fitted popup keeps free of the canvas's edges, on each side.</summary>
    public const float PopupMargin = 24f;

    /// <summary>
    /// A full-screen panel that dims and blocks what lies under it, with a popup box in its middle; the box shrinks
    /// whenever the canvas is too small for it.
    /// </summary>
    public (GameObject Panel, Transform Box) DimmedPopup(string name, Transform root, Vector2 boxSize)
    {
        var panel = Stretch(name, root);
        Blocker("Dim", panel.Transform, UiPalette.Dim);
        return (panel, PopupBox(Fit(panel.Transform, PopupRoom(boxSize)).Transform, boxSize).Transform);
    }

    /// <summary>The room a centred popup box takes with what overhangs its edges (ribbon, close button) and the margin.</summary>
    public static Vector2 PopupRoom(Vector2 boxSize) => boxSize + PopupOverhang + new Vector2(2 * PopupMargin);

    /// <summary>
    /// A node over the canvas, less <paramref name="top"/> and <paramref name="bottom"/> units, that scales what is laid
    /// out around its middle down until <paramref name="content"/> units fit it.
    /// </summary>
    public GameObject Fit(Transform parent, Vector2 content, float top = 0, float bottom = 0, string name = "Fit")
    {
        var go = world.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        var fit = go.AddComponent<FitRegion>();
        fit.content = content;
        fit.top = top;
        fit.bottom = bottom;
        fit.Apply();
        return go;
    }

    public Panel PopupBox(Transform parent, Vector2 size)
    {
        var box = Panel("Popup", parent, Center, Vector2.Zero, size, UiPalette.Parchment, 60, UiPalette.ParchmentDeep, 22, 8, UiPalette.WoodDark);
        Panel("Inner", box.Transform, Center, new Vector2(0, -8), size - PopupInnerInset, Color.White.WithAlpha(0.25f), 44, null, 0, 4, UiPalette.ParchmentDeep);
        return box;
    }
}
