/*
 * Opens store and community pages through one private method, OpenPage, which passes the browser
 * only an address that parses; a rejected one is logged and nothing opens. Review requests take
 * another path, to the current RateController, and are skipped with a log line when none is alive.
 */
using LegionTrio.Engine;

namespace Tarsk.Bridge;

/// <summary>The maker's pages, opened in the browser (https only), and the start of the review flow.</summary>
public sealed class CommunityController : Behaviour
{
    public const string urlAndroid = "https://legiontrio.example/store/legion-trio";
    public const string urlIOS = "https://legiontrio.example/store/ios/";
    public const string urlFacebook = "https://legiontrio.example/community/facebook";
    public const string urlInstagram = "https://legiontrio.example/community/instagram";
    public const string urlWebsite = "";
    public const string urlMoregames = "https://legiontrio.example/store/developer";

    public string url = "";

    /// <summary>
    /// Overwrites whatever url held before Start, so a different store page has to be assigned
    /// afterwards.
    /// </summary>
    protected override void Start() => url = urlAndroid;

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
    public void OpenStoreGame() => OpenPage(url.Length > 0 ? url : urlAndroid);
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
