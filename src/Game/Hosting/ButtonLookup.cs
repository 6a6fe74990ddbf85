using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Hosting;

/// <summary>Finds the one visible button of a click handler, for scripted clicks (tests, screenshot runs).</summary>
public static class ButtonLookup
{
    /// <summary>The screen centre of the one visible, clickable button whose handler is the method <paramref name="handlerName"/>.</summary>
    public static Vector2 CentreOf(World world, string handlerName, List<Button> scratch)
    {
        scratch.Clear();
        foreach (var root in world.Roots)
            root.GetComponentsInChildren(scratch);
        Button? found = null;
        foreach (var b in scratch)
        {
            if (!b.GameObject.ActiveInHierarchy || !b.Interactable || b.HandlerName != handlerName) continue;
            if (found != null) throw new InvalidOperationException($"Several visible buttons handle {handlerName}");
            found = b;
        }
        scratch.Clear();
        if (found == null) throw new InvalidOperationException($"No visible button handles {handlerName}");
        var rect = found.GameObject.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"Button {found.GameObject.Name} has no rectangle");
        return rect.ScreenRect.Center;
    }
}
