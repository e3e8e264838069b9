/*
 * Checks the panels that open level types and levels, the buttons that start them, and the time
 * limits they store. A saved count decides which level types are open, and a saved highest level
 * per type decides which levels are. Opening a levels panel stores the level type, and later level
 * starts write their progress under that type. Hunt levels switch on objects in the menu scene,
 * whereas driving levels and challenges store a target scene and request the loading screen. Bad
 * saved values are limited and logged but kept, and bad arguments are logged and ignored.
 */
namespace WildHunt.Game.Tests.Menus;

public class LevelUnlockSystemTests
{
    /// <summary>
    /// Returns the open buttons as positions from 0, so "0 1" means that the first two types are
    /// open.
    /// </summary>
    private static string OpenLevelTypes(MenuFixture f)
    {
        var open = new List<int>();
        for (var i = 0; i < MenuFixture.LevelTypeButtons; i++)
        {
            // Checked for every button on every call: a lock must show exactly when its button
            // cannot be pressed, so a test using this helper also fails if the two disagree.
            Assert.Equal(f.LevelTypeLocks[i].ActiveSelf, !f.LevelTypeButtonsRow[i].Interactable);
            if (f.LevelTypeButtonsRow[i].Interactable)
                open.Add(i);
        }

        return string.Join(" ", open);
    }

    /// <summary>The level numbers whose buttons can be pressed; level 1 has no lock.</summary>
    private static string OpenLevels(MenuFixture f)
    {
        var open = new List<int> { 1 };
        for (var i = 0; i < f.LockedLevelButtons.Length; i++)
        {
            Assert.Equal(f.LevelLocks[i].ActiveSelf, !f.LockedLevelButtons[i].Interactable);
            // The array starts at level 2 because level 1 has no lock, so position 0 stands for
            // level 2 and position 8 for level 10.
            if (f.LockedLevelButtons[i].Interactable)
                open.Add(i + 2);
        }

        return string.Join(" ", open);
    }

    /// <summary>
    /// A count n opens the positions 0 to n - 1, so 2 gives "0 1". Counts above the 4 buttons open
    /// all of them, counts below 0 open none, and both are logged.
    /// </summary>
    [Theory]
    [InlineData(null, "", null)]
    [InlineData(2, "0 1", null)]
    [InlineData(4, "0 1 2 3", null)]
    [InlineData(99, "0 1 2 3", "The stored number of bought level types 99 is above the 4 level-type buttons; all 4 are opened.")]
    [InlineData(-3, "", "The stored number of bought level types -3 is below 0; none is opened.")]
    [InlineData(int.MaxValue, "0 1 2 3", "The stored number of bought level types 2147483647 is above the 4 level-type buttons; all 4 are opened.")]
    public void The_first_bought_level_types_open_when_the_panel_starts(int? bought, string open, string? logLine)
    {
        using var f = new MenuFixture();
        if (bought is { } n)
            f.Prefs.SetInt(StringKeys.Key_Level_TypeOverAll, n);
        var before = f.SavedValues();

        f.Start();

        Assert.Equal(open, OpenLevelTypes(f));
        // A count of 99 or -3 is limited for display only; the stored number must survive the
        // opening.
        Assert.Equal(before, f.SavedValues());
        if (logLine is not null)
            Assert.True(f.Logged(logLine));
    }

    /// <summary>
    /// A highest level m opens levels 2 to m, so 4 opens three locked buttons. Missing and 1 both
    /// leave just level 1. 10 is the last level with a button, which makes 11 the first value to be
    /// limited and logged.
    /// </summary>
    [Theory]
    [InlineData(null, "1", null)]
    [InlineData(1, "1", null)]
    [InlineData(4, "1 2 3 4", null)]
    [InlineData(10, "1 2 3 4 5 6 7 8 9 10", null)]
    [InlineData(11, "1 2 3 4 5 6 7 8 9 10", "The stored highest level 11 of level type 5 is above 10; levels up to 10 are opened.")]
    [InlineData(-2, "1", "The stored highest level -2 of level type 5 is below 0; only level 1 is opened.")]
    [InlineData(int.MinValue, "1", "The stored highest level -2147483648 of level type 5 is below 0; only level 1 is opened.")]
    [InlineData(int.MaxValue, "1 2 3 4 5 6 7 8 9 10", "The stored highest level 2147483647 of level type 5 is above 10; levels up to 10 are opened.")]
    public void A_level_types_panel_opens_levels_two_to_its_highest(int? highest, string open, string? logLine)
    {
        using var f = new MenuFixture();
        f.Prefs.SetInt(StringKeys.Key_Level_TypeOverAll, 4);
        // The array holds one key per level type, and this test uses type 5 throughout.
        if (highest is { } m)
            f.Prefs.SetInt(StringKeys.Key_Levels_Max[5], m);
        f.Start();

        f.Levels.LoadKeyLoop(5);

        Assert.Equal(open, OpenLevels(f));
        Assert.Equal(5, f.Prefs.GetInt(StringKeys.Key_LevelType));
        // A missing key is turned into null, so the first row also proves that opening the panel
        // does not create the key.
        Assert.Equal(highest, f.Prefs.HasKey(StringKeys.Key_Levels_Max[5]) ? f.Prefs.GetInt(StringKeys.Key_Levels_Max[5]) : null);
        if (logLine is not null)
            Assert.True(f.Logged(logLine));
    }

    /// <summary>
    /// Both types share one set of level buttons. After type 1 has opened levels up to 6, type 3
    /// with a highest level of 2 must lock levels 3 to 6 again.
    /// </summary>
    [Fact]
    public void Opening_another_types_panel_locks_the_levels_of_the_first_again()
    {
        using var f = new MenuFixture();
        f.Prefs.SetInt(StringKeys.Key_Level_TypeOverAll, 4);
        f.Prefs.SetInt(StringKeys.Key_Levels_Max[1], 6);
        f.Prefs.SetInt(StringKeys.Key_Levels_Max[3], 2);
        f.Start();
        f.Press(f.PlayButton);
        f.Press(f.GaragePlayButton);

        f.Press(f.LevelTypeButtonsRow[1]);
        Assert.Equal("1 2 3 4 5 6", OpenLevels(f));
        f.Levels.LoadKeyLoop(3);

        Assert.Equal("1 2", OpenLevels(f));
    }

    [Fact]
    public void The_levels_panel_replaces_the_level_types_and_the_creature_panel_joins_it()
    {
        using var f = new MenuFixture().Start();

        f.Levels.LoadKeyLoop(2);
        // The tuple holds the level-type, creature and levels panels in that order, so one
        // comparison covers which panels are up.
        Assert.Equal((false, false, true), (f.LevelTypePanel.ActiveSelf, f.AnimalTypePanel.ActiveSelf, f.LevelsPanel.ActiveSelf));

        f.Levels.LoadAnimalPanel(7);
        // Opening the creature panel leaves the levels panel as it was, so both are up now.
        Assert.Equal((false, true, true), (f.LevelTypePanel.ActiveSelf, f.AnimalTypePanel.ActiveSelf, f.LevelsPanel.ActiveSelf));
        Assert.Equal(7, f.Prefs.GetInt(StringKeys.Key_LevelType));
    }

    [Fact]
    public void A_hunt_level_stores_its_choice_and_starts_the_hunt_without_a_load()
    {
        using var f = new MenuFixture();
        f.Prefs.SetInt(StringKeys.Key_Levels_Max[5], 3);
        f.Start();
        f.Press(f.PlayButton);
        f.Press(f.GaragePlayButton);

        f.Levels.LoadKeyLoop(5);
        // Position 1 is level 3, the last one that the stored highest level 3 allows to be
        // pressed.
        f.Press(f.LockedLevelButtons[1]);

        Assert.Equal(3, f.Prefs.GetInt(StringKeys.Key_Loop));
        Assert.Equal(3, f.Prefs.GetInt(StringKeys.Key_Levels[5]));
        // Hunt levels count from 1, so level 3 takes the third limit, 140.
        Assert.Equal(140, f.Prefs.GetInt(StringKeys.Key_Timer));
        Assert.Equal(1, f.Prefs.GetInt(StringKeys.Key_Time));
        Assert.True(f.GameContant[0].ActiveSelf && f.GameContant[1].ActiveSelf);
        // The hunt runs inside the menu scene: its objects are switched on and no scene is
        // requested.
        Assert.Null(f.Host.Scenes.RequestedIndex);
    }

    [Fact]
    public void A_hunt_level_before_any_levels_panel_writes_level_type_zeros_progress()
    {
        using var f = new MenuFixture().Start();

        f.Levels.AnimallevelNumber(13);

        // No panel has stored a level type yet, and a missing one reads as 0, so the progress goes
        // to the key of type 0.
        Assert.Equal(13, f.Prefs.GetInt(StringKeys.Key_Levels[0]));
        Assert.Equal(560, f.Prefs.GetInt(StringKeys.Key_Timer));
    }

    /// <summary>
    /// Each row gives a handler, its argument, the keys it must write and the scene it must
    /// request, with null for none. The test stores level type 6 first, which is why the progress
    /// keys are those of type 6. Driving levels count from 0, so argument 3 stores 3 as the loop, 4
    /// as the current level and the fourth limit, 170.
    /// </summary>
    public static TheoryData<string, int, (string Key, int Value)[], int?> Starts => new()
    {
        {
            nameof(levelUnlockSystem.SetLevelNumber), 3,
            // The level also becomes its type's current level, counted from 1: what NEXT and the countdown read.
            [(StringKeys.Key_Loop, 3), (StringKeys.Key_Time, 1), (StringKeys.Key_Timer, 170), (StringKeys.Key_Levels[6], 4), (StringKeys.Key_Loading, 2)],
            GameScenes.Loading
        },
        {
            nameof(levelUnlockSystem.SetLevelNumber), 0,
            [(StringKeys.Key_Loop, 0), (StringKeys.Key_Time, 1), (StringKeys.Key_Timer, 40), (StringKeys.Key_Levels[6], 1), (StringKeys.Key_Loading, 2)],
            GameScenes.Loading
        },
        {
            nameof(levelUnlockSystem.SetChallengeLevel), 2,
            // A challenge has no level number: its type's current level 0 lets the countdown take the challenge's limit.
            [(StringKeys.Key_Challenge, 2), (StringKeys.Key_Time, 1), (StringKeys.Key_Timer, 400), (StringKeys.Key_Levels[6], 0), (StringKeys.Key_Loading, 2)],
            GameScenes.Loading
        },
        {
            nameof(levelUnlockSystem.LoadKeyEndless), 0,
            [(StringKeys.Key_Time, 0), (StringKeys.Key_LevelType, 0), (StringKeys.Key_Loading, 1)],
            null
        },
        {
            nameof(levelUnlockSystem.SetMissionType), 11,
            [(StringKeys.Key_LevelType, 11)],
            null
        },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void Each_start_stores_exactly_its_keys(string handler, int argument, (string Key, int Value)[] stored, int? loads)
    {
        using var f = new MenuFixture();
        f.Prefs.SetInt(StringKeys.Key_LevelType, 6);
        f.Start();
        // The expectation starts from the values saved before the call, so a key written beyond
        // those in the row fails as surely as a missing one.
        var expected = f.SavedValues();
        foreach (var (key, value) in stored)
            expected[key] = value;

        Call(f.Levels, handler, argument);

        Assert.Equal(expected, f.SavedValues());
        Assert.Equal(loads, f.Host.Scenes.RequestedIndex);
    }

    [Fact]
    public void The_endless_hunt_switches_the_hunt_on_here_and_leaves_no_driving_start_behind()
    {
        using var f = new MenuFixture();
        // A driving start from earlier leaves this value behind. If the endless hunt did not
        // replace it, the loading screen would later open the driving scene.
        f.Prefs.SetInt(StringKeys.Key_Loading, GameScenes.Driving);
        f.Start();
        f.Press(f.PlayButton);
        f.Press(f.GaragePlayButton);

        f.Press(f.EndlessButton);
        // A requested scene opens at the end of a frame, so one is stepped before the load count
        // is checked.
        f.Host.Step(TestHost.Frame);

        Assert.True(f.GameContant[0].ActiveSelf);
        Assert.Equal(0, f.Host.Scenes.LoadCount);
        Assert.Equal(GameScenes.Menu, f.Prefs.GetInt(StringKeys.Key_Loading));
    }

    [Fact]
    public void Quitting_from_an_endless_hunt_the_next_launch_opens_the_menu()
    {
        using var f = new MenuFixture().Start();
        f.Levels.LoadKeyEndless();
        var saved = f.SavedValues();

        // A fresh host stands for the next launch and shares nothing with the first except the
        // copied saved values.
        var nextLaunch = TestHost.Create();
        OwnScenes.RegisterCatalogue(nextLaunch);
        foreach (var (key, value) in saved)
            nextLaunch.Prefs.SetInt(key, value);
        nextLaunch.Scenes.LoadNow(GameScenes.Loading);
        // The loading screen waits before it moves on, so the run lasts half a second longer than
        // that wait.
        nextLaunch.RunFor(Loading.DefaultWait + 0.5f, TestHost.Frame);

        Assert.Equal(GameScenes.Menu, nextLaunch.Scenes.CurrentIndex);
    }

    [Fact]
    public void A_level_button_loads_its_scene()
    {
        using var f = new MenuFixture().Start();

        f.Levels.LoadLevel(GameScenes.Driving);

        // The handler requests the given scene itself, without going through the loading screen.
        Assert.Equal(GameScenes.Driving, f.Host.Scenes.RequestedIndex);
    }

    /// <summary>
    /// The ranges differ by handler: hunt levels run from 1 to 13, driving levels from 0 to 12 and
    /// challenges from 0 to 3. Level type 13 is a valid mission type but has no level progress, so
    /// LoadKeyLoop turns it down.
    /// </summary>
    [Theory]
    [InlineData(nameof(levelUnlockSystem.LoadKeyLoop), 13, "LoadKeyLoop(13) ignored: level type 13 has no level progress.")]
    [InlineData(nameof(levelUnlockSystem.LoadKeyLoop), -1, "LoadKeyLoop(-1) ignored: level type -1 has no level progress.")]
    [InlineData(nameof(levelUnlockSystem.LoadAnimalPanel), 20, "LoadAnimalPanel(20) ignored: level type 20 has no level progress.")]
    [InlineData(nameof(levelUnlockSystem.AnimallevelNumber), 0, "AnimallevelNumber(0) ignored: its argument must be 1 to 13.")]
    [InlineData(nameof(levelUnlockSystem.AnimallevelNumber), 14, "AnimallevelNumber(14) ignored: its argument must be 1 to 13.")]
    [InlineData(nameof(levelUnlockSystem.SetLevelNumber), 13, "SetLevelNumber(13) ignored: its argument must be 0 to 12.")]
    [InlineData(nameof(levelUnlockSystem.SetLevelNumber), -1, "SetLevelNumber(-1) ignored: its argument must be 0 to 12.")]
    [InlineData(nameof(levelUnlockSystem.SetChallengeLevel), 4, "SetChallengeLevel(4) ignored: its argument must be 0 to 3.")]
    [InlineData(nameof(levelUnlockSystem.SetMissionType), 99, "SetMissionType(99) ignored: its argument must be 0 to 13.")]
    [InlineData(nameof(levelUnlockSystem.LoadLevel), 7, "LoadLevel(7) ignored: no scene has that build index.")]
    public void An_argument_outside_the_tables_is_logged_and_changes_nothing(string handler, int argument, string logLine)
    {
        using var f = new MenuFixture().Start();
        var before = f.SavedValues();

        Call(f.Levels, handler, argument);

        Assert.Equal(before, f.SavedValues());
        Assert.Null(f.Host.Scenes.RequestedIndex);
        // The panels and the hunt objects are checked too, since a handler could reject the
        // argument in the store and still switch the screen.
        Assert.True(f.LevelTypePanel.ActiveSelf);
        Assert.False(f.LevelsPanel.ActiveSelf);
        Assert.False(f.GameContant[0].ActiveSelf);
        Assert.True(f.Logged(logLine));
    }

    /// <summary>
    /// Hunt level n and driving level n - 1 share a limit: hunt 1 and driving 0 both give 40. The
    /// table has 13 limits, so 13 is the last hunt level but already one too many for driving, and
    /// anything outside gives null.
    /// </summary>
    [Theory]
    [InlineData(1, 40, 110)]
    [InlineData(3, 140, 170)]
    [InlineData(12, 520, 560)]
    [InlineData(13, 560, null)]
    [InlineData(0, null, 40)]
    [InlineData(-1, null, null)]
    [InlineData(14, null, null)]
    public void The_hunt_and_the_driving_level_read_one_table_one_place_apart(int level, int? hunt, int? driving)
    {
        Assert.Equal(hunt, levelUnlockSystem.HuntTimeLimit(level));
        Assert.Equal(driving, levelUnlockSystem.DrivingTimeLimit(level));
    }

    /// <summary>
    /// Four limits, counted from 0. Challenge 4 is the first past the end and gives null, as does
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(0, 120)]
    [InlineData(2, 400)]
    [InlineData(3, 120)]
    [InlineData(4, null)]
    [InlineData(-1, null)]
    public void Challenge_limits_come_from_their_own_table(int challenge, int? limit) =>
        Assert.Equal(limit, levelUnlockSystem.ChallengeTimeLimit(challenge));

    // The limits as the rules give them, written out here rather than read back from the code's own table.
    public static TheoryData<string, int, int> StoredLimits()
    {
        var data = new TheoryData<string, int, int>();
        int[] hunt = [40, 110, 140, 170, 210, 250, 300, 340, 400, 440, 480, 520, 560];
        // The two loops read the same 13 limits with different offsets: hunt level 13 and driving
        // level 12 both end at 560.
        for (var level = 1; level <= 13; level++)
            data.Add(nameof(levelUnlockSystem.AnimallevelNumber), level, hunt[level - 1]);
        for (var level = 0; level <= 12; level++)
            data.Add(nameof(levelUnlockSystem.SetLevelNumber), level, hunt[level]);
        int[] challenges = [120, 120, 400, 120];
        for (var challenge = 0; challenge <= 3; challenge++)
            data.Add(nameof(levelUnlockSystem.SetChallengeLevel), challenge, challenges[challenge]);
        return data;
    }

    [Theory]
    [MemberData(nameof(StoredLimits))]
    public void Every_start_button_stores_its_time_limit(string handler, int argument, int seconds)
    {
        // No level type is stored, which does not matter here because only the time limit is
        // compared.
        using var f = new MenuFixture().Start();

        Call(f.Levels, handler, argument);

        Assert.Equal(seconds, f.Prefs.GetInt(StringKeys.Key_Timer));
    }

    private static void Call(levelUnlockSystem levels, string handler, int argument)
    {
        switch (handler)
        {
            case nameof(levelUnlockSystem.LoadKeyLoop): levels.LoadKeyLoop(argument); break;
            case nameof(levelUnlockSystem.LoadAnimalPanel): levels.LoadAnimalPanel(argument); break;
            case nameof(levelUnlockSystem.AnimallevelNumber): levels.AnimallevelNumber(argument); break;
            // The endless start takes no argument, so the number in its test row goes unused.
            case nameof(levelUnlockSystem.LoadKeyEndless): levels.LoadKeyEndless(); break;
            case nameof(levelUnlockSystem.SetMissionType): levels.SetMissionType(argument); break;
            case nameof(levelUnlockSystem.SetLevelNumber): levels.SetLevelNumber(argument); break;
            case nameof(levelUnlockSystem.SetChallengeLevel): levels.SetChallengeLevel(argument); break;
            case nameof(levelUnlockSystem.LoadLevel): levels.LoadLevel(argument); break;
            // A misspelt handler must stop the test, as a call that did nothing would satisfy the
            // tests that expect no change.
            default: throw new ArgumentException(handler);
        }
    }
}
