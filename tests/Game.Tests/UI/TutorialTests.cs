/*
 * Checks the tutorial UI in its two forms, a popup closed with OK and a hand that moves along a
 * path. In Korvale, OK on the merge popup leads on to the rope hand and saves progress; in another
 * mode it only closes. Steps of 0.3 seconds let the popup finish opening or closing.
 */
using LegionTrio;
using LegionTrio.Engine;

namespace LegionTrio.Game.Tests.UI;

[Collection("Game")]
public sealed class TutorialTests
{
    [Fact]
    public void OkOnTheMergePopupLeadsToTheRopeHand()
    {
        var fx = new UiFixture();
        fx.Game.EMode = eMode.Korvale;
        var tut = fx.Ui.TutorialUI;
        tut.OnStart(eTutorial.MergeSoldier, eTypeTutorial.Popup);
        Assert.True(fx.Manager.tutorialPanel.ActiveSelf);
        Assert.False(fx.Manager.uiParent.GameObject.ActiveSelf);
        Assert.True(tut.tutPopups[0].ActiveSelf);
        fx.StepSeconds(0.3f);

        tut.PressedOkBtn();
        fx.StepSeconds(0.3f);

        Assert.Equal(eTutorial.DragRope, tut.eTutorial);
        Assert.Equal(eTypeTutorial.AnimHand, tut.eTypeTutorial);
        // Progress must change both in the controller's array and in the saved copy, otherwise it
        // would be lost on the next start.
        Assert.Equal(1, fx.Game.activeTutorial[1]);
        Assert.Equal(new[] { 0, 1, 0, 0, 0, 0, 0, 0 }, fx.World.Prefs.GetIntArray("ActiveTutorial"));
        Assert.Equal("TutDragRope", tut.animHand.CurrentState);
        // The rope step shows only the hand, so the panel's first child stays hidden and the rest
        // of the interface is back.
        Assert.False(fx.Manager.tutorialPanel.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(fx.Manager.uiParent.GameObject.ActiveSelf);
    }

    [Fact]
    public void OkOutsideKorvaleOnlyCloses()
    {
        var fx = new UiFixture();
        fx.Game.EMode = eMode.KingTower;
        var tut = fx.Ui.TutorialUI;
        tut.OnStart(eTutorial.ControlCamera, eTypeTutorial.Popup);
        tut.PressedOkBtn();
        fx.StepSeconds(0.3f);
        Assert.False(fx.Manager.tutorialPanel.ActiveSelf);
        Assert.Equal(eTutorial.ControlCamera, tut.eTutorial);
        // Outside Korvale the step is unchanged and no progress is marked.
        Assert.Equal(0, fx.Game.activeTutorial[1]);
    }

    [Fact]
    public void TheHandTravelsTheGivenPath()
    {
        var fx = new UiFixture();
        var tut = fx.Ui.TutorialUI;
        // The path is set before OnStart, in screen points. Both ends have Y = 600, so only X
        // should move.
        tut.SetHandPath(new System.Numerics.Vector2(100, 600), new System.Numerics.Vector2(500, 600));
        tut.OnStart(eTutorial.DragRope, eTypeTutorial.AnimHand);
        fx.Step(2);
        var hand = tut.hand.GetComponent<RectTransform>()!;
        // After two frames the hand is still at the start of the path, within one decimal.
        Assert.Equal(100f, hand.ScreenPosition.X, 1);
        // A further 1.15 seconds brings it to the far end.
        fx.StepSeconds(1.15f);
        Assert.Equal(500f, hand.ScreenPosition.X, 1);
        Assert.Equal(600f, hand.ScreenPosition.Y, 1);
    }
}
