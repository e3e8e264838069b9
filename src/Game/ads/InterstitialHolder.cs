using WildHunt.Engine;

namespace WildHunt.Game;

public class InterstitialHolder : Component
{
    public static InterstitialHolder? instance;

    public void ShowInterstitial()
    {
    }
}
