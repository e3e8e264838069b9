using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Tabs of a screen: pressing tab i shows page i alone and marks its button; the screen opens on the first page.</summary>
public class TabGroup : Component
{
    public UiButton[] tabs = Array.Empty<UiButton>();
    public GameObject[] pages = Array.Empty<GameObject>();
    public Rgba chosen = MenuStyle.Accent;
    public Rgba normal = MenuStyle.Neutral;

    protected override void OnEnable() => Show(0);

    public void Show(int page)
    {
        if (page < 0 || page >= pages.Length)
        {
            Log.Warning($"TabGroup: there is no page {page}.");
            return;
        }

        for (var i = 0; i < pages.Length; i++)
            pages[i].SetActive(i == page);
        for (var i = 0; i < tabs.Length; i++)
        {
            var image = tabs[i].GetComponent<UiImage>();
            if (image is not null)
                image.Colour = i == page ? chosen : normal;
        }
    }
}
