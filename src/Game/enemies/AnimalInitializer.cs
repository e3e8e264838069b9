using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>A placeholder that becomes the level's creature each time it is switched on.</summary>
public class AnimalInitializer : Component
{
    protected override void OnEnable()
    {
        var manager = AnimalManager.instance;
        if (manager is null)
        {
            Log.Error($"AnimalInitializer on '{GameObject.Name}': the level has no AnimalManager, so no creature is placed.");
            return;
        }

        var template = manager.ReturnCurrentAnimal();
        if (template is not null)
            Scene.Instantiate(template, Transform.Position, null, null);
        GameObject.SetActive(false);
    }
}
