using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Game.Tests.UI;

/// <summary>The hint text's place: off what it must leave in sight, off the rest where room allows, near its own place.</summary>
public sealed class HintBoxPlacerTests
{
    private static readonly Vector2 Screen = new(1000, 1000);
    private static readonly Vector2 Box = new(400, 100);

    [Fact]
    public void AClearPlaceIsKept()
    {
        var placer = new HintBoxPlacer();
        placer.Must.Add(new ScreenRect(0, 0, 1000, 300));
        Assert.Equal(new Vector2(300, 500), placer.Place(Screen, Box, new Vector2(300, 500), 10));
    }

    [Fact]
    public void TheBoxGoesToTheNearestGapOffWhatItMustNotCover()
    {
        var placer = new HintBoxPlacer();
        // A band over the whole width but for a gap of 130 at 600..730 and the top 100.
        placer.Must.Add(new ScreenRect(0, 0, 1000, 600));
        placer.Must.Add(new ScreenRect(0, 730, 1000, 170));
        var at = placer.Place(Screen, Box, new Vector2(300, 400), 10);
        var placed = new ScreenRect(at.X, at.Y, Box.X, Box.Y);
        Assert.All(placer.Must, m => Assert.False(placed.Overlaps(m), $"{placed} covers {m}"));
        Assert.InRange(at.Y, 610f, 620f);
    }

    [Fact]
    public void WhatItHadBetterNotCoverGivesWayOnlyWhereNothingElseFits()
    {
        var placer = new HintBoxPlacer();
        placer.Rather.Add(new ScreenRect(0, 400, 600, 300));
        var at = placer.Place(Screen, Box, new Vector2(100, 500), 10);
        Assert.False(new ScreenRect(at.X, at.Y, Box.X, Box.Y).Overlaps(placer.Rather[0]), $"placed at {at}");

        placer.Rather.Add(new ScreenRect(0, 0, 1000, 1000));
        placer.Must.Add(new ScreenRect(0, 0, 1000, 480));
        at = placer.Place(Screen, Box, new Vector2(100, 100), 10);
        Assert.False(new ScreenRect(at.X, at.Y, Box.X, Box.Y).Overlaps(placer.Must[0]), $"placed at {at}");
    }

    [Fact]
    public void ABoxWiderThanTheScreenKeepsToTheMiddleAndCoversTheLeastItMust()
    {
        var placer = new HintBoxPlacer();
        placer.Must.Add(new ScreenRect(0, 0, 300, 300));
        placer.Must.Add(new ScreenRect(0, 250, 300, 50));
        var at = placer.Place(new Vector2(300, 300), Box, new Vector2(0, 100), 5);
        Assert.Equal(-50f, at.X);
        // Everything is covered wherever it goes: it stays nearest its own place.
        Assert.Equal(100f, at.Y, 0.5f);
    }
}
