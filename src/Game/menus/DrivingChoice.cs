using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>A driving level button: stores the mission kind, then starts the level, as two presses would.</summary>
public class DrivingChoice : Component
{
    public int MissionType = LevelTypes.Driving;
    public int LevelNumber;

    public void Go()
    {
        var unlock = levelUnlockSystem.instance;
        if (unlock is null)
        {
            Log.Error("DrivingChoice: no level selection in this scene.");
            return;
        }

        unlock.SetMissionType(MissionType);
        unlock.SetLevelNumber(LevelNumber);
    }
}
