using LegionTrio.Engine;

namespace LegionTrio.Game.Tests.UI;

/// <summary>Every caption, ribbon title, counter and badge reads against the whole face it stands on (4.5:1 or more).</summary>
[Collection("Game")]
public sealed class CaptionContrastTests
{
    // Labels drawn straight on a coloured face: button captions, ribbon titles, the side counters, the ad badges.
    private static readonly HashSet<string> OnAFace = ["Caption", "Title", "Amount", "Ad", "CloseCaption"];

    private static List<TextLabel> AllLabels()
    {
        var labels = new List<TextLabel>();
        new UiFixture().Ui.CanvasObject.GetComponentsInChildren(labels, includeInactive: true);
        return labels;
    }

    [Fact]
    public void EveryLabelOnAFaceReadsAtBothEndsOfItsColourRamp()
    {
        var labels = AllLabels();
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

    // On every popup the secondary choices (dark text on a pale pill) stay apart from the main buttons (white text)
    // for red-green blind players too, where the full orange and green once met in one olive.
    [Fact]
    public void SecondaryChoicesStayApartFromTheMainButtonsBesideThem()
    {
        var labels = AllLabels();
        var pairs = 0;
        var failures = new List<string>();
        foreach (var secondary in labels)
        {
            if (secondary.GameObject.Name != "Caption" || secondary.Color == Color.White) continue;
            var pill = secondary.Transform.Parent!;
            foreach (var main in labels)
            {
                if (main.GameObject.Name != "Caption" || main.Color != Color.White || main.Transform.Parent!.Parent != pill.Parent) continue;
                pairs++;
                foreach (var kind in new[] { ColourVisionKind.Protanopia, ColourVisionKind.Deuteranopia })
                {
                    var apart = CieLab.DeltaE2000(ColourVision.Simulate(Middle(pill), kind), ColourVision.Simulate(Middle(main.Transform.Parent!), kind));
                    if (apart < 20f) failures.Add($"{pill.GameObject.Name} / {main.Transform.Parent!.GameObject.Name}, {kind}: ΔE00 {apart:F1}");
                }
            }
        }
        Assert.True(pairs >= 3, $"only {pairs} pairs found");
        Assert.True(failures.Count == 0, string.Join("\n", failures));

        static Color Middle(Transform button)
        {
            var face = button.GameObject.GetComponent<Panel>()!;
            return Color.Lerp(face.Color, face.GradientBottom ?? face.Color, 0.5f);
        }
    }

    // The amount bubbles over squads and tower floors: the player's, the enemy's and a tied ally's.
    [Theory]
    [InlineData(eTypePlayer.Player1, false)]
    [InlineData(eTypePlayer.Player2, false)]
    [InlineData(eTypePlayer.Player1, true)]
    public void EveryBubblesNumberReadsAtBothEndsOfItsFace(eTypePlayer side, bool tied)
    {
        var look = UIFollow.Look(side, tied);
        Assert.True(Contrast.Ratio(look.Text, look.Top) >= Contrast.Readable, $"top {Contrast.Ratio(look.Text, look.Top):F2}");
        Assert.True(Contrast.Ratio(look.Text, look.Bottom) >= Contrast.Readable, $"bottom {Contrast.Ratio(look.Text, look.Bottom):F2}");
    }

    [Fact]
    public void TheSidesBubblesDifferInShapeAndStayApartForEveryColourVision()
    {
        var player = UIFollow.Look(eTypePlayer.Player1, false);
        var enemy = UIFollow.Look(eTypePlayer.Player2, false);
        Assert.True(player.Corner >= 4f * enemy.Corner);
        foreach (var kind in ColourVision.Kinds)
        {
            var apart = CieLab.DeltaE2000(ColourVision.Simulate(player.Top, kind), ColourVision.Simulate(enemy.Top, kind));
            Assert.True(apart >= 15f, $"{kind}: ΔE00 {apart:F1}");
        }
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
