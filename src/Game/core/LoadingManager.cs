using System.Collections;
using LegionTrio.Engine;

namespace LegionTrio;

/// <summary>
/// The loading scene's component: fixes the frame rate and rendering resolution for the whole run, then loads
/// the game scene in the background while the bar and percentage fill up.
/// </summary>
public sealed class LoadingManager : Behaviour
{
    public const string ProgressFormat = "LOADING...  {0}%";
    public const int RenderWidth = 720;
    public const int GameSceneIndex = 1;

    public Image loadingImg = null!;
    public TextLabel loadingTxt = null!;

    private int shownPercent = -1;

    protected override void Awake()
    {
        var app = World.Application;
        app.TargetFrameRate = 60;
        app.SetResolution(RenderWidth, RenderHeightFor(app.ScreenWidth, app.ScreenHeight));
    }

    /// <summary>The rendering height for a screen: 720 wide, the screen's aspect kept, rounded to whole pixels.</summary>
    public static int RenderHeightFor(int screenWidth, int screenHeight) =>
        screenWidth <= 0 ? RenderWidth : (int)MathF.Round(screenHeight / (float)screenWidth * RenderWidth, MidpointRounding.AwayFromZero);

    protected override void Start() => StartCoroutine(LoadAsyncGame(GameSceneIndex));

    public void LoadLevel(int scene) => StartCoroutine(LoadAsyncGame(scene));

    public IEnumerator LoadAsyncGame(int scene)
    {
        SetFill(0f);
        yield return new WaitForSeconds(0.1f);
        var load = World.Scenes.LoadSceneAsync(scene);
        load.allowSceneActivation = false;
        while (!load.isDone)
        {
            var p = load.progress;
            SetFill(p);
            ShowPercent((int)MathF.Round(p * 100f));
            if (p >= 0.9f)
            {
                ShowPercent(100);
                SetFill(1f);
                load.allowSceneActivation = true;
            }
            yield return null;
        }
    }

    private void SetFill(float amount)
    {
        if (loadingImg != null) loadingImg.FillAmount = amount;
    }

    // The text is formatted only when the shown number changes.
    private void ShowPercent(int percent)
    {
        if (percent == shownPercent || loadingTxt == null) return;
        shownPercent = percent;
        loadingTxt.Text = string.Format(ProgressFormat, percent);
    }
}
