using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>A button's way to show some panels and hide others, for tabs and back buttons inside a screen.</summary>
public class PanelSwitch : Component
{
    public GameObject[] Show = Array.Empty<GameObject>();
    public GameObject[] Hide = Array.Empty<GameObject>();

    public void Apply()
    {
        foreach (var obj in Hide)
            obj.SetActive(false);
        foreach (var obj in Show)
            obj.SetActive(true);
    }
}
