using LegionTrio.Engine;

namespace Tarsk.Bridge;

/// <summary>
/// The maker's pages, opened in the browser (https only), and the start of the review flow. The game's store
/// page is configuration (<see cref="ServiceSettings.StoreUrl"/>); the desktop build ships with none.
/// </summary>
public sealed class CommunityController : Behaviour
{
    public const string urlAndroid = "";
    public const string urlIOS = "https://legiontrio.example/store/ios/";
    public const string urlFacebook = "https://legiontrio.example/community/facebook";
    public const string urlInstagram = "https://legiontrio.example/community/instagram";
    public const string urlWebsite = "";
    public const string urlMoregames = "https://legiontrio.example/store/developer";

    public string url = "";

    protected override void Start()
    {
        var configured = ServiceController.instance?.settings.StoreUrl;
        url = SafeAddress.TryParse(configured, false, out var page) ? page.AbsoluteUri : urlAndroid;
        if (!string.IsNullOrWhiteSpace(configured) && url.Length == 0)
            World.Log.Write($"Store page \"{SafeAddress.ForLog(configured)}\" ignored: it is not an https address");
    }

    /// <summary>Whether a store page is configured for the Rate button to open.</summary>
    public bool HasStorePage => url.Length > 0;

    public void RateGame()
    {
        var rate = RateController.instance;
        // The static reference can outlast its object, so a destroyed controller counts as
        // missing.
        if (rate == null || rate.GameObject.IsDestroyed)
        {
            World.Log.Write("No rate controller: the review request is skipped");
            return;
        }
        rate.Rate();
    }

    public void ShareGame() { }
    public void OpenFacebook() => OpenPage(urlFacebook);
    public void OpenInstagram() => OpenPage(urlInstagram);
    public void OpenMoreGames() => OpenPage(urlMoregames);
    public void OpenStoreGame() => OpenPage(url);
    public void VisitGame() => OpenPage(urlWebsite);

    private void OpenPage(string address)
    {
        if (!SafeAddress.TryParse(address, false, out var uri))
        {
            World.Log.Write($"Page not opened: \"{SafeAddress.ForLog(address)}\" is not an https address");
            return;
        }
        World.Application.OpenUrl(uri.AbsoluteUri);
    }
}
