/*
 * Checks small interface parts: the soldier count label that follows a unit, the press effect on
 * buttons and the size of the FPS font. Labels come from the world's pool and are compared in
 * screen points, while buttons are exercised through their pointer events without stepping the
 * world.
 */
using System.Numerics;
using LegionTrio;
using LegionTrio.Engine;

namespace LegionTrio.Game.Tests.UI;

[Collection("Game")]
public sealed class WidgetTests
{
    [Fact]
    public void ALabelStaysPutOnceItsTargetIsCleared()
    {
        var fx = new UiFixture();
        var unit = fx.World.CreateObject("Unit");
        var label = fx.World.Pool.Spawn<UIFollow>(fx.Manager.prefabAmountSoldierTxt, fx.Manager.uiParent);
        label.SetTarget(unit.Transform, 7);
        unit.Transform.Position = new Vector3(2, 0, 1);
        // Called by hand, so the label moves to the unit's new position without waiting for a
        // frame.
        label.Follow();
        var rect = label.GetComponent<RectTransform>()!;
        var followed = rect.ScreenPosition;
        Assert.Equal("7", label.txt.Text);

        label.target = null;
        unit.Transform.Position = new Vector3(-3, 0, 4);
        // Tries both ways of updating, the direct call and a world step; neither may move a label
        // without a target, nor fail on null.
        label.Follow();
        fx.Step();

        Assert.Equal(followed, rect.ScreenPosition);
    }

    [Fact]
    public void ALabelSitsOnItsTargetsScreenPoint()
    {
        var fx = new UiFixture();
        fx.Game.EMode = eMode.KingTower;
        var unit = fx.World.CreateObject("Unit");
        unit.Transform.Position = new Vector3(1, 0, 2);
        var label = fx.World.Pool.Spawn<UIFollow>(fx.Manager.prefabAmountSoldierTxt, fx.Manager.uiParent);
        label.SetTarget(unit.Transform, 3);
        // The mode's offset is added in world space before the projection, not to the screen point
        // afterwards.
        var expected = fx.World.MainCamera!.WorldToScreenPoint(new Vector3(1, 0, 2) + GameMode.Of(eMode.KingTower)!.LabelOffset);
        // Read straight after SetTarget, which must therefore place the label itself.
        var at = label.GetComponent<RectTransform>()!.ScreenPosition;
        Assert.Equal(expected.X, at.X, 2);
        Assert.Equal(expected.Y, at.Y, 2);
    }

    [Fact]
    public void EveryButtonShrinksWhilePressedAndComesBack()
    {
        var fx = new UiFixture();
        var buttons = new List<Button>();
        // Includes inactive objects, so buttons on closed panels are checked too.
        fx.Ui.CanvasObject.GetComponentsInChildren(buttons, includeInactive: true);
        Assert.All(buttons, b =>
        {
            Assert.NotEqual("", b.HandlerName);
            Assert.StartsWith("Pressed", b.HandlerName, StringComparison.Ordinal);
            b.OnPointerDown.Invoke();
            // The scale must change within the event itself, as no frame runs in between.
            Assert.Equal(0.9f, b.Transform.LocalScale.X, 4);
            b.OnPointerUp.Invoke();
            Assert.Equal(1f, b.Transform.LocalScale.X, 4);
        });
    }

    /// <summary>
    /// Two percent of 1920 is 38.4, which becomes the whole size 38.
    /// </summary>
    [Fact]
    public void TheFpsFontIsTwoPercentOfTheScreenHeight() => Assert.Equal(38, ShowFps.FontSizeFor(1920));
}
