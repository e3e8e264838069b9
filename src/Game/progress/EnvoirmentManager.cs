using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Builds the environment of the driving level chosen in the free-drive menu; a stored index the level lacks builds the first.</summary>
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
            if (Envoirments.Length == 0)
            {
                Log.Error($"'{GameObject.Name}' has no environments; no environment is built.");
                return;
            }

            // A level in an empty sky is no level: the first world stands in, the stored choice is kept.
            Log.Warning($"Stored environment {loader} does not exist (this level has {Envoirments.Length}); building environment 0.");
            loader = 0;
        }

        if (Envoirments[loader] is not { } environment)
        {
            Log.Error($"Environment {loader} of '{GameObject.Name}' has no template; no environment is built.");
            return;
        }

        Instantiate(environment);
    }
}
