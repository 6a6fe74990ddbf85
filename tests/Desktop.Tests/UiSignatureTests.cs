/*
 * Checks that a signature built from a label and a panel changes with their properties and returns
 * once a change is undone. Of starts afresh on each call, so only the current values count.
 */
using LegionTrio.Desktop.Ui;
using LegionTrio.Engine;

namespace LegionTrio.Desktop.Tests;

public class UiSignatureTests
{
    private static ulong Of(TextLabel label, Panel panel)
    {
        var s = UiSignature.Start();
        s.Add(label);
        s.Add(panel);
        return s.Value;
    }

    [Fact]
    public void AnyChangeToWhatIsDrawnChangesTheSignature()
    {
        var label = new TextLabel { Text = "Level 4", FontSize = 40 };
        var panel = new Panel { Color = Color.White, CornerRadius = 12 };
        var before = Of(label, panel);
        Assert.Equal(before, Of(label, panel));

        label.Text = "Level 5";
        Assert.NotEqual(before, Of(label, panel));
        label.Text = "Level 4";
        Assert.Equal(before, Of(label, panel));

        panel.Color = new Color(1, 1, 1, 0.99f);
        Assert.NotEqual(before, Of(label, panel));
        panel.Color = Color.White;
        // Even a gradient end equal to the fill colour must count as a change.
        panel.GradientBottom = Color.White;
        Assert.NotEqual(before, Of(label, panel));
    }
}
