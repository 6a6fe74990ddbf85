/*
 * Holds the shared colours that the drawing classes read, so a change here recolours the pictures
 * drawn with them. Several come in pairs, a plain shade for the face of a shape and a Deep one for
 * its rim or shaded side. The values are set once and do not depend on one another, so a related
 * shade must be changed by hand.
 */
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>The interface's colours: warm wood and parchment, a green go button, team blue and red.</summary>
public static class UiPalette
{
    public static readonly Color Ink = Color.FromHex("#4a2410");
    /// <summary>
    /// Repeats Ink's six digits and adds the pair 99, so a new Ink needs the same change here.
    /// </summary>
    public static readonly Color InkSoft = Color.FromHex("#4a241099");
    public static readonly Color Parchment = Color.FromHex("#fff3d6");
    /// <summary>
    /// InkMuted on this shade has a Contrast.Ratio of about 5.2; a darker value here lowers it
    /// towards the 4.5 limit.
    /// </summary>
    public static readonly Color ParchmentDeep = Color.FromHex("#f3d9a4");
    public static readonly Color Wood = Color.FromHex("#c9772e");
    public static readonly Color WoodDark = Color.FromHex("#8a4718");
    public static readonly Color Gold = Color.FromHex("#ffc83d");
    public static readonly Color GoldDeep = Color.FromHex("#e38b12");
    public static readonly Color Green = Color.FromHex("#7ed444");
    public static readonly Color GreenDeep = Color.FromHex("#3f9a22");
    public static readonly Color Orange = Color.FromHex("#ffae3b");
    public static readonly Color OrangeDeep = Color.FromHex("#d86a12");
    public static readonly Color Sky = Color.FromHex("#5cc2ff");
    public static readonly Color SkyDeep = Color.FromHex("#2379d8");
    public static readonly Color Red = Color.FromHex("#ff5f4f");
    public static readonly Color RedDeep = Color.FromHex("#c0262a");
    public static readonly Color Grey = Color.FromHex("#b9b2a8");
    public static readonly Color GreyDeep = Color.FromHex("#7c746a");
    /// <summary>Quiet small print on parchment that still reads at 4.5:1 at the popups' deep bottom.</summary>
    public static readonly Color InkMuted = Color.FromHex("#5f574e");
    /// <summary>
    /// White on this blue has a ratio of only about 3.3, which is why SideMarkArt passes it through
    /// Contrast.DarkenFor.
    /// </summary>
    public static readonly Color TeamBlue = Color.FromHex("#3d8bff");
    public static readonly Color TeamRed = Color.FromHex("#f0473c");
    public static readonly Color Skin = Color.FromHex("#ffd2a6");
    public static readonly Color Steel = Color.FromHex("#d7dde6");
    public static readonly Color SteelDeep = Color.FromHex("#8993a3");
    public static readonly Color Cloud = Color.FromHex("#ffffff");
    public static readonly Color CloudShade = Color.FromHex("#c9d6ea");
    public static readonly Color Dim = Color.FromHex("#1a0f0acc");
    public static readonly Color TextOutline = Color.FromHex("#3b1d0b");
}
