/*
 * Shows the rating prompt held by RateController and passes the player's presses back to it.
 * Update polls the prompt: a change in its open state refreshes the captions, places the box and
 * toggles the card, while a change in its star count repaints the stars and the Rate button. The
 * press handlers touch only the prompt, so their effect shows at the next Update.
 */
using LegionTrio.Engine;
using Tarsk.Bridge;

namespace LegionTrio;

/// <summary>The review card: five stars, Rate (once a star is chosen) and Not now.</summary>
public sealed class ReviewCardView : Behaviour
{
    /// <summary>
    /// Separate from the object that carries this component, so hiding the card leaves Update
    /// running to notice the next opening.
    /// </summary>
    public GameObject card = null!;
    /// <summary>The card's box; over a result popup it stands above the popup's buttons.</summary>
    public RectTransform? box;
    /// <summary>How far up (reference units) the card stands over a result popup: its bottom clears the popup's Next.</summary>
    public const float AboveResultButtons = 400f;
    public TextLabel title = null!;
    public TextLabel body = null!;
    public TextLabel rateCaption = null!;
    public TextLabel notNowCaption = null!;
    public Button rateButton = null!;
    public Panel rateFace = null!;
    /// <summary>
    /// Index 0 is the leftmost star, the one that chooses 1; ServiceCards fills the slots while
    /// building the card.
    /// </summary>
    public readonly Image[] stars = new Image[ReviewPrompt.MaxStars];
    public ServiceTexts texts = null!;

    private bool open;
    private int shownStars = -1;

    private static ReviewPrompt? Prompt => RateController.instance?.prompt;

    protected override void Start()
    {
        if (Prompt is { } p) p.HasView = true;
    }

    protected override void Update()
    {
        var prompt = Prompt;
        var isOpen = prompt is { IsOpen: true };
        if (isOpen != open)
        {
            open = isOpen;
            if (isOpen)
            {
                title.Text = texts.Get("rateTitle");
                body.Text = texts.Get("rateBody");
                rateCaption.Text = texts.Get("rate");
                notNowCaption.Text = texts.Get("rateNotNow");
                // No star count equals -1, so the check further down repaints in this same Update,
                // even when the count matches the last opening's.
                shownStars = -1;
                var ui = UIManager.instance;
                // Judged once per opening: a result panel that appears or closes later does not
                // move the card.
                var overResult = ui != null && ((ui.winPanel != null && ui.winPanel.ActiveSelf) || (ui.losePanel != null && ui.losePanel.ActiveSelf));
                if (box != null) box.AnchoredPosition = new System.Numerics.Vector2(0f, overResult ? AboveResultButtons : 0f);
            }
            card.SetActive(isOpen);
        }
        // An open state implies a prompt, so it cannot be null past the first test.
        if (!isOpen || prompt!.Stars == shownStars) return;
        shownStars = prompt.Stars;
        // With 3 chosen, indices 0 to 2 turn white and 3 and 4 stay dim; with 0 all are dim and
        // Rate is disabled.
        for (var i = 0; i < stars.Length; i++) stars[i].Color = i < shownStars ? Color.White : new Color(0.35f, 0.3f, 0.28f, 0.55f);
        rateButton.Interactable = shownStars > 0;
        rateFace.Color = shownStars > 0 ? UiPalette.Green : UiPalette.Grey;
        rateFace.GradientBottom = shownStars > 0 ? UiPalette.GreenDeep : UiPalette.GreyDeep;
        UiFactory.FitFace(rateFace, Color.White);
    }

    public void PressedStar1() => Prompt?.ChooseStars(1);
    public void PressedStar2() => Prompt?.ChooseStars(2);
    public void PressedStar3() => Prompt?.ChooseStars(3);
    public void PressedStar4() => Prompt?.ChooseStars(4);
    public void PressedStar5() => Prompt?.ChooseStars(5);
    public void PressedRateReview() => Prompt?.Rate();
    public void PressedNotNowReview() => Prompt?.NotNow();
}
