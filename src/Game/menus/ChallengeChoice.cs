using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>A challenge button: stores the level type challenges play as, then starts the challenge, as two presses would.</summary>
public class ChallengeChoice : Component
{
    public int MissionType = LevelTypes.Challenge;
    public int Challenge;

    public void Go()
    {
        var unlock = levelUnlockSystem.instance;
        if (unlock is null)
        {
            Log.Error("ChallengeChoice: no level selection in this scene.");
            return;
        }

        unlock.SetMissionType(MissionType);
        unlock.SetChallengeLevel(Challenge);
    }
}
