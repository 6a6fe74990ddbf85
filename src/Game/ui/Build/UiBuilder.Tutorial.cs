/*
 * Builds the hidden tutorial panel that Build places on the canvas root and returns in its result.
 * A full-screen dim lies under two sibling groups: a popup with pictures, text and an OK button,
 * and a pointing hand with a text box and key reminder. The parts are wired into one TutorialUI,
 * while the title and OK caption go to the language manager.
 */
using System.Numerics;
using LegionTrio.Engine;

namespace LegionTrio;

public static partial class UiBuilder
{
    /// <summary>The keys beside the tutorial hand: the arrows choose, Enter places (the same in every language).</summary>
    public const string KeyHintText = "\u2190 \u2191 \u2193 \u2192  Enter";

    private static TutorialUI BuildTutorial(UiFactory f, Transform root, UIManager ui, UiSprites sprites, LanguageManager labels)
    {
        var panel = f.Stretch("TutorialPanel", root);
        var tut = panel.AddComponent<TutorialUI>();
        var t = panel.Transform;
        // First child: the dim behind popup hints.
        f.Blocker("Dim", t, UiPalette.Dim);

        var popupGroup = f.Stretch("PopupHint", t);
        // The fit region reserves the box plus overhang and margins, 900 + 80 + 48 = 1028 by 1120
        // + 170 + 48 = 1338 units, and scales the box down on a smaller canvas.
        var box = f.PopupBox(f.Fit(popupGroup.Transform, UiFactory.PopupRoom(new Vector2(900, 1120))).Transform, new Vector2(900, 1120));
        var b = box.Transform;
        labels.tutTitle = f.Ribbon(b, 760, UiPalette.Sky, UiPalette.SkyDeep, "Tutorial");
        var frame = f.Panel("PictureFrame", b, UiFactory.Top, new Vector2(0, -390), new Vector2(792, 500), UiPalette.WoodDark, 40);
        // The order here sets each picture's index in tutPopups; all four share one spot in the
        // frame.
        var pictures = new[] { sprites.TutorialMerge, sprites.TutorialAxe, sprites.TutorialSpear, sprites.TutorialCamera };
        for (var i = 0; i < pictures.Length; i++)
        {
            tut.tutPopups[i] = f.Picture("Picture" + i, frame.Transform, UiFactory.Center, Vector2.Zero, new Vector2(768, 480), pictures[i]).GameObject;
        }
        tut.tutPopupTxt = f.Label("TutPopupTxt", b, UiFactory.Top, new Vector2(0, -770), new Vector2(800, 220), "", 54, UiPalette.Ink);
        var ok = f.Button("OkBtn", b, UiFactory.Bottom, new Vector2(0, 110), new Vector2(440, 140), UiPalette.Green, UiPalette.GreenDeep, tut.PressedOkBtn);
        // Caption sizes itself from the button, here 380 by 110 units, and darkens the green where
        // white would not read.
        labels.okTut = f.Caption(ok, "OK", 80);
        tut.popup = b;

        var handGroup = f.Stretch("HandHint", t);
        var textBox = f.Panel("TextBox", handGroup.Transform, UiFactory.Bottom, new Vector2(0, 330), new Vector2(TutorialUI.HandBoxWidth, 190), UiPalette.Ink.WithAlpha(0.72f), 50, null, 0, 5, Color.White.WithAlpha(0.8f));
        tut.tutTxt = f.Label("TutTxt", textBox.Transform, UiFactory.Center, Vector2.Zero, Vector2.Zero, "", 56, Color.White, 6);
        // The text fills the box, which narrows with the canvas.
        tut.tutTxt.RectTransform.Stretch(15);
        // With this size the pivot below falls about 74 units from the left edge and 216 up, 9
        // short of the top.
        var handObject = f.Node("Hand", handGroup.Transform, UiFactory.Center, Vector2.Zero, new Vector2(180, 225));
        // The fingertip is the point the hand is placed at.
        handObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.41f, 0.96f);
        var handImage = handObject.AddComponent<Image>();
        handImage.Sprite = sprites.Hand;
        handImage.RaycastTarget = false;
        var anim = handObject.AddComponent<Animator>();
        anim.Controller = TutorialHand.CreateController();
        // The keys that make the same move, carried along under the hand.
        var keys = f.Panel("KeyHint", handObject.Transform, UiFactory.Bottom, new Vector2(30, -70), new Vector2(470, 112), UiPalette.Ink.WithAlpha(0.9f), 30, null, 0, 5, Color.White);
        f.Label("KeyHintTxt", keys.Transform, UiFactory.Center, Vector2.Zero, new Vector2(450, 100), KeyHintText, 62, Color.White);
        keys.GameObject.AddComponent<KeepInsideCanvas>();
        var hand = handObject.AddComponent<TutorialHand>();
        hand.animator = anim;
        hand.image = handImage;
        hand.SetKeysPlace(keys.GetComponent<RectTransform>()!);
        // The panel and the hand component share this one animator.
        tut.animHand = anim;
        tut.hand = hand;

        // The dim belongs to neither group, so switching a group on or off leaves it as it is.
        tut.tut[0] = popupGroup;
        tut.tut[1] = handGroup;
        ui.tutorialPanel = panel;
        panel.SetActive(false);
        return tut;
    }
}
