using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Opens the creature showcase over the main menu and closes it again (BACK, or Escape).</summary>
public class ShowcaseScreen : Component
{
    public GameObject? MainPanel;
    public GameObject[] Content = [];

    public void Open() => Show(true);

    public void Close() => Show(false);

    private void Show(bool open)
    {
        if (MainPanel is null)
            Log.Warning("The showcase has no main panel to hide or bring back.");
        else
            MainPanel.SetActive(!open);
        foreach (var part in Content)
            part?.SetActive(open);
    }
}
