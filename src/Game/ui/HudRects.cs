using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>The screen rectangles of the play HUD's parts as they stand (buttons, level pill, counters, badges, the banner).</summary>
public static class HudRects
{
    // A part spanning most of the screen is a layout group, not something drawn: its children count instead.
    private const float GroupShare = 0.8f;

    public static void Add(UIManager ui, World world, List<ScreenRect> into)
    {
        var app = world.Application;
        if (ui.ingamePanel != null && ui.ingamePanel.ActiveInHierarchy) AddParts(ui.ingamePanel.Transform, app.ScreenWidth, app.ScreenHeight, into, 0);
        if (CrossPromotionManager.instance?.GetComponent<BannerView>() is { strip: { ActiveInHierarchy: true } strip }
            && strip.GetComponent<RectTransform>() is { } banner)
            into.Add(banner.ScreenRect);
    }

    private static void AddParts(Transform parent, int width, int height, List<ScreenRect> into, int depth)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<RectTransform>() is not { } rect) continue;
            var r = rect.ScreenRect;
            if (r.Width < GroupShare * width || r.Height < GroupShare * height) into.Add(r);
            // Badges stick out of their buttons.
            if (depth < 2) AddParts(child, width, height, into, depth + 1);
        }
    }
}
