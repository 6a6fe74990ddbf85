namespace Tarsk.Bridge;

/// <summary>The review card's state: open or not, the stars chosen, and how it was left.</summary>
public sealed class ReviewPrompt
{
    public const int MaxStars = 5;

    public bool IsOpen { get; private set; }
    public int Stars { get; private set; }
    public bool Rated { get; private set; }
    /// <summary>Set by the card view when it is on screen; a launch without one fails.</summary>
    public bool HasView { get; set; }

    internal void Open()
    {
        IsOpen = true;
        Stars = 0;
        Rated = false;
    }

    public void ChooseStars(int stars)
    {
        if (IsOpen) Stars = Math.Clamp(stars, 1, MaxStars);
    }

    /// <summary>Rate: only with stars chosen. True when the card closed.</summary>
    public bool Rate()
    {
        if (!IsOpen || Stars == 0) return false;
        Rated = true;
        IsOpen = false;
        return true;
    }

    public void NotNow() => IsOpen = false;
}
