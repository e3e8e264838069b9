using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// When the level's start-up has shown no vehicle (free drive, or a stored choice the level has
/// no content for), switches the free-drive group on, whose vehicle selection creates the
/// stored vehicle at the start pose. A stored choice without content is said in the log.
/// </summary>
public class FreeDriveStart : Component
{
    public GameObject? freeDrive;

    private bool _checked;

    protected override void Update()
    {
        if (_checked)
            return;
        _checked = true;
        Enabled = false;
        if (CollissionController.instance is not null)
            return;
        var type = Prefs.GetInt(StringKeys.Key_LevelType, 0);
        if (type != LevelTypes.RandomStart)
        {
            Log.Warning($"The stored driving choice (level type {type}, level {Prefs.GetInt(StringKeys.Key_Loop, 0)}, challenge {Prefs.GetInt(StringKeys.Key_Challenge, 0)}) has no mission here; driving freely instead.");
        }

        if (freeDrive is null)
        {
            Log.Error("FreeDriveStart has no free-drive group to show; there is nothing to drive.");
            return;
        }

        freeDrive.SetActive(true);
        // A free drive has no goal, so no clock ends it, whatever time limit an earlier level stored.
        Timer.instance?.SwitchOff();
    }
}
