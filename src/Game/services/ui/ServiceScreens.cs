using Tarsk.Bridge;
using TarskMobileAds;

namespace LegionTrio;

/// <summary>What Esc does while a services screen is on top: it closes that screen (an ad card only when it may close).</summary>
public static class ServiceScreens
{
    /// <summary>True when a services screen took the key.</summary>
    public static bool OnEscape()
    {
        if (AdmobController.instance?.ShowingAd is { } ad)
        {
            ad.Close();
            return true;
        }
        if (RateController.instance?.prompt is { IsOpen: true } prompt)
        {
            prompt.NotNow();
            return true;
        }
        if (TestManager.instance is { IsOpen: true } panel)
        {
            panel.PressedCloseTestPanel();
            return true;
        }
        return false;
    }
}
