using WildHunt.Engine;

namespace WildHunt.Game;

public class AdsScript : Component
{
    /// <summary>Shows the ads service's default advert when it is ready.</summary>
    public static void ShowAdmob()
    {
    }
}
