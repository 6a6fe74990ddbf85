namespace Tarsk.Bridge;

/// <summary>One asynchronous step of the review service; done when <see cref="IsDone"/>.</summary>
public sealed class ReviewOperation
{
    private readonly Func<bool> done;

    internal ReviewOperation(string name, ReviewErrorCode error, Func<bool> done)
    {
        Name = name;
        Error = error;
        this.done = done;
    }

    public string Name { get; }
    public ReviewErrorCode Error { get; }
    public bool IsDone => done();

    public override string ToString() => $"{Name}({Error})";
}

/// <summary>
/// The local review service: a request succeeds when no review card is already open; the launch opens the
/// card and is done when the player leaves it.
/// </summary>
public sealed class ReviewManager
{
    private readonly ReviewPrompt prompt;

    public ReviewManager(ReviewPrompt prompt) => this.prompt = prompt;

    public ReviewOperation RequestReviewFlow() =>
        new("RequestReviewFlow", prompt.IsOpen ? ReviewErrorCode.ErrorRequestingFlow : ReviewErrorCode.NoError, static () => true);

    public ReviewOperation LaunchReviewFlow()
    {
        if (!prompt.HasView || prompt.IsOpen) return new ReviewOperation("LaunchReviewFlow", ReviewErrorCode.ErrorLaunchingFlow, static () => true);
        prompt.Open();
        var p = prompt;
        return new ReviewOperation("LaunchReviewFlow", ReviewErrorCode.NoError, () => !p.IsOpen);
    }
}
