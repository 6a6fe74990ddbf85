/*
 * Builds the cloud transition: two half-screen banks of rounded panels, a full-screen fade and a
 * clear press blocker, all under one object that starts inactive. BuildCloud runs Bank once per
 * side, hands both the same list, and then stores the pieces on CloudOverlay. The two tables
 * describe a single bank; Bank mirrors them for the right half.
 */
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

public static partial class UiBuilder
{
    // Puffs along the inner edge of a bank: height as a fraction of the screen, diameter, sideways reach.
    private static readonly (float Y, float Size, float Reach)[] Puffs =
    {
        (0.02f, 420, 60), (0.13f, 340, 150), (0.24f, 440, 40), (0.36f, 360, 170), (0.48f, 460, 70),
        (0.6f, 340, 160), (0.71f, 430, 50), (0.83f, 360, 150), (0.95f, 440, 70),
    };

    // Billows on the face of a bank, so the closed clouds read as clouds and not as a wall.
    private static readonly (float X, float Y, float Size)[] Billows =
    {
        (0.25f, 0.08f, 460), (0.7f, 0.2f, 400), (0.3f, 0.34f, 520), (0.75f, 0.47f, 380), (0.2f, 0.6f, 480),
        (0.65f, 0.72f, 440), (0.35f, 0.86f, 500), (0.8f, 0.95f, 360),
    };

    private static (EventCloudTransition, CloudOverlay) BuildCloud(UiFactory f, Transform root, UIManager ui)
    {
        var cloud = f.Stretch("TransitionCloud", root);
        var events = cloud.AddComponent<EventCloudTransition>();
        var overlay = cloud.AddComponent<CloudOverlay>();
        // Clear, but swallows presses for the whole transition.
        f.Blocker("Blocker", cloud.Transform, Color.Clear);
        // Both banks append to this list, left first. Each of the 8 billows and 9 puffs adds its
        // shade and then its face, so a bank gives 34 entries and the array 68.
        var blobs = new List<RectTransform>();
        overlay.leftBank = Bank(f, cloud.Transform, true, blobs);
        overlay.rightBank = Bank(f, cloud.Transform, false, blobs);
        overlay.fade = f.Blocker("Fade", cloud.Transform, UiPalette.Cloud);
        // Switched off separately from the cloud, so activating the cloud alone does not bring up
        // the fade.
        overlay.fade.GameObject.SetActive(false);
        overlay.events = events;
        overlay.blobs = blobs.ToArray();
        ui.transitionCloud = cloud;
        cloud.SetActive(false);
        return (events, overlay);
    }

    private static RectTransform Bank(UiFactory f, Transform parent, bool left, List<RectTransform> blobs)
    {
        var go = f.Stretch(left ? "CloudLeft" : "CloudRight", parent);
        var rt = go.GetComponent<RectTransform>()!;
        rt.AnchorMin = new Vector2(left ? 0f : 0.5f, 0f);
        rt.AnchorMax = new Vector2(left ? 0.5f : 1f, 1f);
        var t = go.Transform;
        // The inner edge in the bank's own coordinates, where the two banks meet: its right side
        // for the left bank, its left side for the right one.
        var edge = left ? 1f : 0f;
        // Sign that carries a puff's reach across the middle of the screen: a reach of 60 is +60
        // on the left bank and -60 on the right.
        var side = left ? 1f : -1f;
        // Lifts the right bank's pieces by 4% of the height, so the halves are not exact mirror
        // images.
        var offset = left ? 0f : 0.04f;

        var body = f.Panel("Body", t, Vector2.Zero, Vector2.Zero, Vector2.Zero, UiPalette.Cloud, 0, Color.Lerp(UiPalette.Cloud, UiPalette.CloudShade, 0.5f));
        var brt = body.RectTransform;
        brt.AnchorMin = Vector2.Zero;
        brt.AnchorMax = Vector2.One;
        // The pivot on the inner edge sends the 700 extra units of width outwards, past the
        // screen's side, while the 400 of height are split between top and bottom.
        brt.Pivot = new Vector2(edge, 0.5f);
        brt.SizeDelta = new Vector2(700, 400);

        var deep = Color.Lerp(UiPalette.Cloud, UiPalette.CloudShade, 0.35f);
        for (var i = 0; i < Billows.Length; i++)
        {
            var (x, y, size) = Billows[i];
            var anchor = new Vector2(left ? x : 1f - x, y + offset);
            // A corner radius of 0.4 of the size is half the height, which gives fully rounded
            // ends: size 460 makes 460 by 368 with radius 184.
            var shade = f.Panel("BillowShade" + i, t, anchor, new Vector2(0, -26), new Vector2(size, size * 0.8f), deep, size * 0.4f);
            blobs.Add(shade.RectTransform);
            var billow = f.Panel("Billow" + i, t, anchor, Vector2.Zero, new Vector2(size, size * 0.8f), UiPalette.Cloud, size * 0.4f, deep);
            blobs.Add(billow.RectTransform);
        }

        for (var i = 0; i < Puffs.Length; i++)
        {
            var (y, size, reach) = Puffs[i];
            var anchor = new Vector2(edge, Math.Clamp(y + offset, 0f, 1f));
            // The shade reaches 20 units less than its puff and hangs 24 lower: for a reach of 60
            // on the left bank, shade at 40 and puff at 60.
            var shade = f.Panel("PuffShade" + i, t, anchor, new Vector2(side * (reach - 20), -24), new Vector2(size, size), UiPalette.CloudShade, size / 2);
            blobs.Add(shade.RectTransform);
            var puff = f.Panel("Puff" + i, t, anchor, new Vector2(side * reach, 0), new Vector2(size, size), UiPalette.Cloud, size / 2, deep);
            blobs.Add(puff.RectTransform);
        }
        return rt;
    }
}
