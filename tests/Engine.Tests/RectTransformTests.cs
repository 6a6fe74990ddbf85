/*
 * Guards the conversion between screen position and anchored position against drift, using a label
 * under a stretched canvas on a 540 by 960 screen.
 */
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio.Engine.Tests;

public class RectTransformTests
{
    // A label that follows a still figure is set to the same screen point every frame: it must not creep.
    [Fact]
    public void SettingTheScreenPositionAgainLeavesTheLayoutExactlyAsItWas()
    {
        var world = new World(new WorldSettings { ScreenWidth = 540, ScreenHeight = 960 });
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var label = world.CreateObject("Label", canvas.Transform).AddComponent<RectTransform>();
        label.Set(Vector2.Zero, Vector2.Zero, new Vector2(66.7f, 41.3f));

        label.ScreenPosition = new Vector2(147.58139f, 683.9511f);
        // Taken after the first assignment, so rounding in that conversion is allowed; the 100
        // repeats must then change nothing.
        var settled = label.AnchoredPosition;
        for (var i = 0; i < 100; i++) label.ScreenPosition = new Vector2(147.58139f, 683.9511f);

        // Compared exactly, since even a tiny error per frame would add up; the screen position
        // itself is checked to two decimals.
        Assert.Equal(settled, label.AnchoredPosition);
        Assert.Equal(147.58139f, label.ScreenPosition.X, 2);
        Assert.Equal(683.9511f, label.ScreenPosition.Y, 2);
    }
}
