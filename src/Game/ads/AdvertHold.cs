using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Holds the level while an advert of either ads network is on screen: the player cannot see the
/// game behind it, so nothing of the game may go on there. The show points refresh it as an
/// advert opens and closes; the interstitial holder refreshes it every frame as well, so an
/// advert taken down without a word lets go too. It holds across scene loads, as the advert does.
/// </summary>
public sealed class AdvertHold
{
    private readonly GameHost _host;

    private AdvertHold(GameHost host) => _host = host;

    public static AdvertHold For(GameHost host) => host.Services.GetOrAdd(host, static h => new AdvertHold(h));

    /// <summary>An advert of this game is on screen.</summary>
    public bool IsUp =>
        AdsService.instance is { IsDestroyed: false, Showing: not null } service && service.Host == _host
        || AdNetwork.instance is { IsDestroyed: false, Showing: not null } network && network.Host == _host;

    public void Refresh()
    {
        if (IsUp)
            _host.Hold.HoldAcrossLoads(this);
        else
            _host.Hold.Release(this);
    }
}
