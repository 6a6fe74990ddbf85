using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>Esc on the home screen: "Quit?" with Quit, which asks the host to end the run, and Cancel.</summary>
public sealed class QuitUI : Behaviour
{
    private static QuitUI? cached;

    static QuitUI() => SingletonSlots.OnWorldCreated(() => cached = null);

    public static QuitUI? Instance =>
        cached ??= UIManager.instance != null && UIManager.instance.quitPanel != null ? UIManager.instance.quitPanel.GetComponent<QuitUI>() : null;

    public Transform popup = null!;

    public bool IsShown => GameObject.ActiveSelf;

    public void Open()
    {
        if (IsShown) return;
        GameObject.SetActive(true);
        PopupScaler.Open(popup);
        World.Log.Write("Quit? asked");
    }

    public void PressedQuitBtn()
    {
        if (!IsShown) return;
        World.Log.Write("Quit chosen: the game closes");
        World.Application.RequestQuit();
    }

    public void PressedCancelQuitBtn()
    {
        if (!IsShown) return;
        // Closed at once, so a second Esc right after asks again rather than landing on a closing popup.
        GameObject.SetActive(false);
        World.Log.Write("Quit canceled");
    }
}
