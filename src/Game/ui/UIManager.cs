using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>Owns the screen-space interface: home panel, in-game HUD, popups, the cloud transition.</summary>
public sealed partial class UIManager : Behaviour
{
    public static UIManager instance = null!;

    static UIManager() => SingletonSlots.OnWorldCreated(() => instance = null!);

    public Animator animEndGame = null!;
    public Transform uiParent = null!;
    private int amountUserSolider;
    private int amountEnemySolider;
    public GameObject transitionCloud = null!;
    public bool cloudToPlay;
    public GameObject winPanel = null!;
    public GameObject losePanel = null!;
    public GameObject noticePanel = null!;
    public GameObject tutorialPanel = null!;
    public GameObject settingPanel = null!;
    public GameObject homePanel = null!;
    public GameObject ingamePanel = null!;
    public TextLabel levelTxt = null!;
    public GameObject next = null!;
    public GameObject prev = null!;
    public GameObject[] nameGame = new GameObject[3];
    public float sizeWorldContentCards;
    public TextLabel levelPlayTxt = null!;
    public TextLabel amountSoldierUserTxt = null!;
    public TextLabel amountSoldierEnemyTxt = null!;
    public Prefab prefabAmountSoldierTxt = null!;

    public int AmountUserSolider
    {
        get => amountUserSolider;
        set { amountUserSolider = Math.Max(0, value); }
    }

    public int AmountEnemySolider
    {
        get => amountEnemySolider;
        set { amountEnemySolider = Math.Max(0, value); }
    }

    public void OnMode() { }
    public void SetLevelHomePanel() { }
    public void SetLevelText(int lv) { _ = lv; }
    public void PressedPlayBtn() { }
    public void PressedSettingBtn() { }
    public void PressedRestartBtn() { }
    public void PressedSkippLevel() { }
    public void PressedHomeBtn() { }
}
