using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>What <see cref="LevelHud.Build"/> made: the level's managers and the pieces of its canvas that a level wires further.</summary>
public sealed class LevelHudParts
{
    public required GameObject Managers { get; init; }
    public required GameObject Canvas { get; init; }
    public required UIManager UI { get; init; }
    public required PauseManager Pause { get; init; }
    public required AdsTimer Ads { get; init; }
    public required RewardedVideoHandler Rewarded { get; init; }
    public required Timer Timer { get; init; }
    public required LevelUpContent LevelUp { get; init; }

    /// <summary>The in-play overlay (health, cash, counter, timer, radar); hidden while the revive offer is open.</summary>
    public required GameObject PlayPanel { get; init; }

    public required ValueBar Health { get; init; }
    public required UiText CashText { get; init; }
    public required UiText TimerText { get; init; }

    /// <summary>The mission counter's box and its number label.</summary>
    public required GameObject MissionDisplay { get; init; }

    public required UiText MissionText { get; init; }
    public required UiText MissionCaption { get; init; }

    /// <summary>Where cash popups are made, and the popup itself.</summary>
    public required GameObject CashPopupPanel { get; init; }

    public required Template CashPopup { get; init; }

    /// <summary>An empty slot, hidden, for the hunt's wave panel; <see cref="WaveText"/> is its label.</summary>
    public required GameObject WavePanel { get; init; }

    public required UiText WaveText { get; init; }
    public required Radar Radar { get; init; }
    public required GameObject PausePanel { get; init; }
    public required GameObject CompletePanel { get; init; }
    public required GameObject FailedPanel { get; init; }
    public required GameObject SaveMePanel { get; init; }
    public required ValueBar SaveMeBar { get; init; }
    public required GameObject AdsPanel { get; init; }
    public required UiButton PauseButton { get; init; }

    /// <summary>Wires a mission counter to the HUD's counter label, cash popups and radar.</summary>
    public void Wire(LoopMissionController counter)
    {
        counter.DinoText = MissionText;
        counter.cashtext = CashPopup;
        counter.panel = CashPopupPanel;
        counter.redar = Radar.GameObject;
    }
}
