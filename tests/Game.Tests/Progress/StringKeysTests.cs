/*
 * Pins the texts under which the game stores its values, since a changed key would leave a
 * player's saved progress unread. Two tables list key names with their expected stored text, one
 * for the single key fields and one for the per-level arrays. The theories compare each row both
 * with what StringKeys holds and with what Derive computes from the name. A reflection test then
 * makes sure that the first table leaves out no field.
 */
using System.Reflection;

namespace WildHunt.Game.Tests.Progress;

public class StringKeysTests
{
    // Stored keys worked out by hand from the hash's definition, independently of the game's code.
    public static TheoryData<string, string, string> Fields => new()
    {
        { nameof(StringKeys.Key_LevelType), "Key_LevelType", "1574684484" },
        { nameof(StringKeys.Key_CashtOTAL), "Key_CashtOTAL", "-952553405" },
        { nameof(StringKeys.Key_Challenge), "Key_Survival", "862871356" },
        { nameof(StringKeys.Key_Loop), "Key_Loop", "-647199980" },
        { nameof(StringKeys.Key_Challenge_Overall), "Key_Survival_Overall", "-1809565490" },
        { nameof(StringKeys.Key_Loop_Overall), "Key_Loop_Overall", "563864806" },
        { nameof(StringKeys.Key_Loop_Sound), "Key_Sound", "1518745611" },
        { nameof(StringKeys.Key_Is_Splash), "Key_Sound", "1518745611" },
        { nameof(StringKeys.Key_Loading), "Key_Loading", "-2045385002" },
        { nameof(StringKeys.Key_Timer), "Key_Timer", "-1378150597" },
        { nameof(StringKeys.Key_Time), "Key_Time", "488747469" },
        { nameof(StringKeys.Key_Envoirment), "Key_Envoirment", "1916118655" },
        { nameof(StringKeys.Key_Cars), "Key_Cars", "1167709255" },
        { nameof(StringKeys.Key_Custom_Cars), "Key_Custom_Cars", "-1417401233" },
        { nameof(StringKeys.Key_UI), "Key_UI", "-9413840" },
        { nameof(StringKeys.Key_Wapone), "Key_Wapone", "-2022432254" },
        { nameof(StringKeys.Key_Restart), "Key_Restart", "-1915820977" },
        { nameof(StringKeys.Key_WeaponSelected), "Key_WeaponSelected", "545393979" },
        { nameof(StringKeys.Key_Survival), "Key_Survival", "862871356" },
        { nameof(StringKeys.Key_Survival_OverAll), "Key_Survival_OverAll", "1262510126" },
        { nameof(StringKeys.Key_Level_TypeOverAll), "Key_Level_TypeOverAll", "-2078373530" },
    };

    /// <summary>
    /// Columns are the array index, the level's key name and its stored text, then the same two for
    /// the maximum. Index 12 repeats the names and values of index 2, so those two level types
    /// share their stored progress.
    /// </summary>
    public static TheoryData<int, string, string, string, string> Tables => new()
    {
        { 0, "Level1", "-210929929", "Level1_Max", "685535410" },
        { 1, "Level2", "192354598", "Level2_Max", "1493396119" },
        { 2, "Level3", "-1373729343", "Level3_Max", "-1993710468" },
        { 3, "Level4", "-614214456", "Level4_Max", "1331255649" },
        { 4, "Level5", "2114668899", "Level5_Max", "361254470" },
        { 5, "Level6", "-1777013870", "Level6_Max", "1169115179" },
        { 6, "Level7", "951869485", "Level7_Max", "1976975888" },
        { 7, "Level8", "998923652", "Level8_Max", "1591637749" },
        { 8, "Level9", "-567160289", "Level9_Max", "621636570" },
        { 9, "Level10", "1684659559", "Level10_Max", "1677385288" },
        { 10, "Level11", "1684659558", "Level11_Max", "1677380041" },
        { 11, "Level12", "1684659557", "Level12_Max", "1677378886" },
        { 12, "Level3", "-1373729343", "Level3_Max", "-1993710468" },
    };

    [Fact]
    public void The_reference_name_abc_hashes_to_its_known_value_and_is_stored_as_its_decimal_text()
    {
        // Hash gives a signed 32-bit number and Derive its decimal text, which is why many stored
        // keys in the tables begin with a minus sign.
        Assert.Equal(1099313834, StringKeys.Hash("abc"));
        Assert.Equal("1099313834", StringKeys.Derive("abc"));
    }

    /// <summary>
    /// A field's own name and its key name may differ: Key_Challenge is derived from
    /// "Key_Survival". Key_Loop_Sound and Key_Is_Splash both come from "Key_Sound", so writing
    /// through one changes what the other reads.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fields))]
    public void Each_key_field_holds_the_hash_of_its_key_name(string field, string keyName, string stored)
    {
        // The field is looked up by name and is static, hence the null target. A name that does
        // not exist makes the lookup return null and the test fail.
        var value = (string?)typeof(StringKeys).GetField(field, BindingFlags.Public | BindingFlags.Static)!.GetValue(null);
        Assert.Equal(stored, value);
        // Checked separately from the field, so a failure shows whether the field's value or the
        // hash has changed.
        Assert.Equal(stored, StringKeys.Derive(keyName));
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Each_progress_entry_holds_the_hash_of_its_level_name(int levelType, string levelName, string levelStored, string maxName, string maxStored)
    {
        // The level type is used directly as the array index, so moving an entry would give one
        // level type another's progress.
        Assert.Equal(levelStored, StringKeys.Key_Levels[levelType]);
        Assert.Equal(maxStored, StringKeys.Key_Levels_Max[levelType]);
        Assert.Equal(levelStored, StringKeys.Derive(levelName));
        Assert.Equal(maxStored, StringKeys.Derive(maxName));
    }

    [Fact]
    public void The_table_above_names_every_key_field_of_the_class()
    {
        // Keeps just the string fields, which leaves the two key arrays out; their lengths are
        // checked below.
        var declared = typeof(StringKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(string))
            .Select(f => f.Name)
            .Order();
        // Both lists are sorted, so the order of rows does not matter, but a field missing from
        // either side, or a row listed twice, fails. Whoever adds a string key must add its row
        // too.
        var listed = Fields.Select(row => (string)row[0]).Order();
        Assert.Equal(listed, declared);
        Assert.Equal(13, StringKeys.Key_Levels.Length);
        Assert.Equal(13, StringKeys.Key_Levels_Max.Length);
    }

    /// <summary>
    /// The valid indices run from 0 to 12, so -1 and 13 are the nearest values outside. The lookup
    /// methods must answer null there where a plain array access would throw.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(13)]
    [InlineData(99)]
    public void A_level_type_without_progress_has_no_progress_key(int levelType)
    {
        Assert.Null(StringKeys.LevelsKey(levelType));
        Assert.Null(StringKeys.LevelsMaxKey(levelType));
    }
}
