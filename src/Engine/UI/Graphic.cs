namespace LegionTrio.Engine;

/// <summary>A drawn UI element. Raycast targets block pointer input to the world and can be pressed.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;
    public bool Enabled { get; set; } = true;

    public RectTransform RectTransform => GameObject.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"{GameObject.Name} has no RectTransform");
}

/// <summary>A filled rectangle with rounded corners and an optional border.</summary>
public sealed class Panel : Graphic
{
    /// <summary>Corner radius in canvas units.</summary>
    public float CornerRadius { get; set; } = 24f;
    public Color BorderColor { get; set; } = Color.Clear;
    public float BorderWidth { get; set; }
    /// <summary>A darker band at the bottom edge that gives buttons and cards depth, in canvas units.</summary>
    public float ShadowDepth { get; set; }
    /// <summary>Vertical colour ramp: the top edge is <see cref="Graphic.Color"/>, the bottom this colour.</summary>
    public Color? GradientBottom { get; set; }
}

public enum TextAlign
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>A line or block of text. <see cref="Text"/> holds what it shows.</summary>
public sealed class TextLabel : Graphic
{
    public TextLabel() => RaycastTarget = false;

    public string Text { get; set; } = "";
    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 48f;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public Color OutlineColor { get; set; } = Color.Clear;
    /// <summary>Outline thickness in canvas units.</summary>
    public float OutlineWidth { get; set; }
    /// <summary>Wraps at the rectangle's width and shrinks the font until the text fits the rectangle.</summary>
    public bool WrapAndFit { get; set; } = true;
    /// <summary>
    /// The smallest size fitting shrinks the text to, in canvas units at 100 % interface scale, however far the label
    /// or its popup is scaled down; a label set smaller keeps its own size.
    /// </summary>
    public float MinFontSize { get; set; } = 50f;
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial,
}

/// <summary>A picture (a sprite, or a plain rectangle without one) that can be drawn partly filled.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public float FillAmount { get; set; } = 1f;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public bool PreserveAspect { get; set; } = true;
}
