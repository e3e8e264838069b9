using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Builds the environment of the driving level chosen in the free-drive menu.</summary>
public class EnvoirmentManager : Component
{
    public Template?[] Envoirments = Array.Empty<Template?>();

    /// <summary>Index of the environment built.</summary>
    public int loader;

    protected override void Awake()
    {
        loader = Prefs.GetInt(StringKeys.Key_Envoirment, 0);
        if (loader < 0 || loader >= Envoirments.Length)
        {
            Log.Warning($"Stored environment {loader} does not exist (this level has {Envoirments.Length}); no environment is built.");
            return;
        }

        if (Envoirments[loader] is not { } environment)
        {
            Log.Error($"Environment {loader} of '{GameObject.Name}' has no template; no environment is built.");
            return;
        }

        Instantiate(environment);
    }
}
