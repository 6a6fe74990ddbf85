using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>The parts of one sliding on/off switch of the settings popup: its knob, the knob's picture and the two captions.</summary>
public sealed class SwitchView
{
    public RectTransform knob = null!;
    public Image knobImage = null!;
    public GameObject onCaption = null!;
    public GameObject offCaption = null!;
}
