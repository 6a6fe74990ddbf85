using LegionTrio.Engine;

namespace Tarsk.Bridge;

/// <summary>Stand-in of the review request and the maker's links: it records what was asked in the log.</summary>
public sealed class CommunityController : Behaviour
{
    public void RateGame() => World.Log.Write("Review flow requested");
    public void ShareGame() { }
    public void OpenFacebook() => World.Log.Write("Community page requested: Facebook");
    public void OpenInstagram() => World.Log.Write("Community page requested: Instagram");
    public void OpenMoreGames() => World.Log.Write("Community page requested: more games");
}
