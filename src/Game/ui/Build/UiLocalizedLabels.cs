/*
 * Holds references to text labels and has no logic of its own. The null! initialisers only quiet
 * the compiler: a field is still null until something assigns it, so using one earlier throws a
 * NullReferenceException.
 */
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>The labels the localization manager fills, named as its fields are.</summary>
public sealed class UiLocalizedLabels
{
    public TextLabel play = null!;
    public TextLabel setting = null!;
    public TextLabel rateBtn = null!;
    public TextLabel music = null!;
    public TextLabel onMusic = null!;
    public TextLabel offMusic = null!;
    public TextLabel sound = null!;
    public TextLabel onSound = null!;
    public TextLabel offSound = null!;
    public TextLabel language = null!;
    public TextLabel nextWin = null!;
    public TextLabel homeWin = null!;
    public TextLabel nextLose = null!;
    public TextLabel homeLose = null!;
    public TextLabel notification = null!;
    public TextLabel okBtnNotification = null!;
    public TextLabel tutTitle = null!;
    public TextLabel okTut = null!;
}
