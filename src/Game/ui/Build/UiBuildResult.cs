/*
 * Carries the references to the finished interface from its builder to the scene in one object.
 * Each property is required and init-only, so code that creates the object without one of them
 * does not compile, and none can be pointed elsewhere afterwards.
 */
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>Everything the scene needs from the built interface.</summary>
public sealed class UiBuildResult
{
    public required GameObject CanvasObject { get; init; }
    public required Canvas Canvas { get; init; }
    public required EventSystem EventSystem { get; init; }
    public required UIManager UIManager { get; init; }
    public required UIEffect UIEffect { get; init; }
    public required UiSprites Sprites { get; init; }
    public required WinUI WinUI { get; init; }
    public required LoseUI LoseUI { get; init; }
    public required TutorialUI TutorialUI { get; init; }
    public required SettingUI SettingUI { get; init; }
    public required NoticeUI NoticeUI { get; init; }
    public required EventCloudTransition CloudTransition { get; init; }
    public required CloudOverlay CloudOverlay { get; init; }
    public required Prefab PrefabAmountSoldierTxt { get; init; }
}
