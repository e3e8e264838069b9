using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Back to the menu through the loading screen, the way the pause menu's main-menu button goes.</summary>
public class MenuReturn : Component
{
    public void MainMenu()
    {
        Time.TimeScale = 1f;
        Prefs.SetInt(StringKeys.Key_Loading, 1);
        Scenes.Load(GameScenes.Loading);
    }
}
