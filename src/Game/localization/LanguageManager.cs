using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>Copies the texts of the chosen language into the labels and keeps the strings other screens format.</summary>
public sealed partial class LanguageManager : Behaviour
{
    public static LanguageManager instance = null!;

    static LanguageManager() => SingletonSlots.OnWorldCreated(() => instance = null!);

    public string level = "Level";
    public string tutMerge = "";
    public string tutDragRope = "";
    public string tutLineFill = "";
    public string tutDragSoldierKT1 = "";
    public string tutDragSoldierKT2 = "";
    public string tutNewSoldier1 = "";
    public string tutNewSoldier2 = "";
    public string tutControlCamera = "";

    public void SetText() { }
}
