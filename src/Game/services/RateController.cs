using System.Collections;
using LegionTrio.Engine;

namespace Tarsk.Bridge;

/// <summary>Runs the review flow (request, then launch of the review card) and logs how it went; it learns nothing of the choice.</summary>
public sealed class RateController : Behaviour
{
    /// <summary>
    /// The latest component to awake takes this slot; it is emptied whenever a world is created.
    /// </summary>
    public static RateController? instance;

    static RateController() => LegionTrio.SingletonSlots.OnWorldCreated(() => instance = null);

    public string errorMessage = "";
    public readonly ReviewPrompt prompt = new();
    private ReviewManager? reviewManager;
    private bool reviewInfo;

    protected override void Awake() => instance = this;

    public void Rate() => StartCoroutine(OpenRateGameAPI());

    public IEnumerator OpenRateGameAPI()
    {
        var manager = reviewManager = new ReviewManager(prompt);
        errorMessage = "";
        World.Log.Write("Request ReviewFlow");
        var request = manager.RequestReviewFlow();
        while (!request.IsDone) yield return null;
        World.Log.Write("RequestFlow result: " + request);
        if (request.Error != ReviewErrorCode.NoError)
        {
            errorMessage = request.Error.ToString();
            World.Log.Write(errorMessage);
            yield break;
        }
        reviewInfo = true;
        World.Log.Write("Launch Review Flow");
        var launch = manager.LaunchReviewFlow();
        while (!launch.IsDone) yield return null;
        World.Log.Write("LaunchFlow operation: " + launch);
        reviewInfo = false;
        if (launch.Error != ReviewErrorCode.NoError)
        {
            errorMessage = launch.Error.ToString();
            World.Log.Write(errorMessage);
            yield break;
        }
        // What the player chose stays with the review service; the flow opens no page of its own.
        World.Log.Write("RateApi Complete");
    }

    /// <summary>Whether a review info is held between a successful request and its launch.</summary>
    public bool HasReviewInfo => reviewInfo;

    public ReviewManager? ReviewManager => reviewManager;
}
