using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The cross-promotion panel: shows one of its buttons, chosen at random when the panel starts.
/// Button i opens promotion address i.
/// </summary>
public class MyAds : Component
{
    public GameObject?[] AdButtons = Array.Empty<GameObject?>();

    /// <summary>The addresses the buttons open, in their order; the settings' when left empty.</summary>
    public string[] PromotionUrls = [];

    /// <summary>The button on show; -1 while none is.</summary>
    public int Shown = -1;

    protected override void Start()
    {
        if (PromotionUrls.Length == 0)
            PromotionUrls = (string[])GameSettings.Of(Host).CrossPromotionUrls.Clone();
        if (AdButtons.Length == 0)
        {
            Log.Warning($"Cross-promotion panel '{GameObject.Name}' has no buttons to show.");
            return;
        }

        Shown = Random.Range(0, AdButtons.Length);
        for (var i = 0; i < AdButtons.Length; i++)
            AdButtons[i]?.SetActive(i == Shown);
    }

    public void OpenPromotion(int index)
    {
        if (index < 0 || index >= PromotionUrls.Length)
        {
            Log.Warning($"Cross-promotion button {index} has no address (there are {PromotionUrls.Length}).");
            return;
        }

        Host.OpenUrl(PromotionUrls[index]);
    }
}
