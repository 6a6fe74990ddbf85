using LegionTrio.Engine;

namespace LegionTrio.Game.Tests.UI;

/// <summary>Every caption, ribbon title, counter and badge reads against the whole face it stands on (4.5:1 or more).</summary>
[Collection("Game")]
public sealed class CaptionContrastTests
{
    // Labels drawn straight on a coloured face: button captions, ribbon titles, the side counters, the ad badges.
    private static readonly HashSet<string> OnAFace = ["Caption", "Title", "Amount", "Ad", "CloseCaption"];

    [Fact]
    public void EveryLabelOnAFaceReadsAtBothEndsOfItsColourRamp()
    {
        var ui = new UiFixture();
        var labels = new List<TextLabel>();
        ui.Ui.CanvasObject.GetComponentsInChildren(labels, includeInactive: true);
        var checkedLabels = 0;
        var failures = new List<string>();
        foreach (var label in labels)
        {
            if (!OnAFace.Contains(label.GameObject.Name)) continue;
            if (label.Transform.Parent?.GameObject.GetComponent<Panel>() is not { } face || face.Color.A < 1f) continue;
            // The ads' banner and card take their creative's colours when shown (checked below).
            if (label.Transform.Parent.GameObject.Name is "BannerStrip" or "Box" && label.GameObject.Name == "Title") continue;
            checkedLabels++;
            foreach (var end in new[] { face.Color, face.GradientBottom ?? face.Color })
            {
                var ratio = Contrast.Ratio(label.Color, end);
                if (ratio < Contrast.Readable) failures.Add($"{label.Transform.Parent!.GameObject.Name}/{label.GameObject.Name}: {ratio:F2}");
            }
        }
        Assert.True(checkedLabels > 20, $"only {checkedLabels} labels on faces found");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Theory]
    [InlineData(TarskMobileAds.AdCreative.Korvale)]
    [InlineData(TarskMobileAds.AdCreative.TowerDefense)]
    [InlineData(TarskMobileAds.AdCreative.KingTower)]
    public void EveryAdCreativesColoursCarryAWhiteTitle(TarskMobileAds.AdCreative creative)
    {
        var (top, bottom) = AdCreativeArt.Colors(creative);
        Assert.True(Contrast.Ratio(top, Color.White) >= Contrast.Readable);
        Assert.True(Contrast.Ratio(bottom, Color.White) >= Contrast.Readable);
    }

    // face, text -> the ratio the fitted face gives, and a face that reads already is left as it is
    [Theory]
    [InlineData("#7ed444", "#ffffff")]
    [InlineData("#ffae3b", "#ffffff")]
    [InlineData("#5cc2ff", "#ffffff")]
    [InlineData("#1f6b12", "#ffffff")]
    public void ADarkenedFaceReadsAndKeepsItsHue(string hex, string textHex)
    {
        var face = Color.FromHex(hex);
        var text = Color.FromHex(textHex);
        var fitted = Contrast.DarkenFor(face, text);
        Assert.True(Contrast.Ratio(fitted, text) >= Contrast.Readable);
        if (Contrast.Ratio(face, text) >= 4.7f) Assert.Equal(face, fitted);
        // The same hue: the channels keep their proportions.
        Assert.Equal(face.G / face.R, fitted.G / fitted.R, 3);
    }

    [Theory]
    [InlineData("#ffffff", "#000000", 21f)]
    [InlineData("#777777", "#ffffff", 4.48f)]
    [InlineData("#4a2410", "#4a2410", 1f)]
    public void RatiosMatchTheUsualFormula(string a, string b, float expected) =>
        Assert.Equal(expected, Contrast.Ratio(Color.FromHex(a), Color.FromHex(b)), 1);
}
