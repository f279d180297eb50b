using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tumblewick.Tests;

public class MergeRuleTests
{
    static readonly JsonSerializerOptions Fields =
        new() { IncludeFields = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow };

    // Each case gives only the fields it is about; all others must come out as 0, false or null.
    [Theory]
    // The server is further: it wins, except for the equipment and the quests.
    [InlineData(
        "level:2 coins:900 rewardedID:7 items:[1] worn:[1] stories:[1,1] quest1:9",
        "level:10 coins:80 rewardedID:5 items:[3] worn:[3] stories:[0] quest4:60",
        "level:10 coins:80 rewardedID:5 items:[3] worn:[1] stories:[0] quest1:9 quest4:60")]
    // The device is further: it wins, even with less, but the account stays the server's.
    [InlineData(
        "level:12 coins:50 dailyBonusDay:1 items:[1] chapters:[]",
        "isValid:true userId:4 regTS:99 level:10 coins:80 dailyBonusDay:3 items:[3] chapters:[2] quest6:5",
        "isValid:true userId:4 regTS:99 level:12 coins:50 dailyBonusDay:1 items:[1] chapters:[] quest6:5")]
    // Equal levels: the smaller balance, the higher counters, all items.
    [InlineData(
        "coins:50 rewardedID:3 completedLevelsForPrize:2 dailyBonusDay:1 dailyBonusReceivedTS:700 items:[1,2,3]",
        "coins:80 rewardedID:5 completedLevelsForPrize:1 dailyBonusDay:2 dailyBonusReceivedTS:600 items:[3,4]",
        "coins:50 rewardedID:5 completedLevelsForPrize:2 dailyBonusDay:2 dailyBonusReceivedTS:700 items:[1,2,3,4]")]
    [InlineData("coins:80 items:[1]", "coins:50", "coins:50 items:[1]")]
    // The stories go to the side that leads in more of them, and on a tie to the server.
    [InlineData("stories:[2] chapters:[9]", "stories:[1,1] chapters:[1]", "stories:[1,1] chapters:[1]")]
    [InlineData("stories:[2,2] chapters:[]", "stories:[1] chapters:[1]", "stories:[2,2] chapters:[0,0,0,0,0]")]
    [InlineData("stories:[0,1] chapters:[0,2]", "", "stories:[0,1] chapters:[0,2]")]
    // A payer stays one, whichever side knows it and whichever wins.
    [InlineData("hasPaid:true", "level:5", "hasPaid:true level:5")]
    [InlineData("level:5", "hasPaid:true", "hasPaid:true level:5")]
    public void The_device_and_the_server(string local, string remote, string merged) =>
        AssertSame(merged, UserDataMerger.MergeLocalAndRemoteProfiles(Profile(local), Profile(remote)));

    [Theory]
    [InlineData(
        "userId:1 regTS:5 level:3 coins:100 rewardedID:4 dailyBonusDay:1 items:[1,2] worn:[2] quest2:1",
        "userId:2 regTS:6 level:9 coins:40 rewardedID:2 dailyBonusDay:5 items:[3,2] worn:[3] quest3:8",
        "userId:1 regTS:5 level:3 coins:140 rewardedID:4 dailyBonusDay:5 items:[3,2,1] worn:[2] quest2:1 quest3:8")]
    [InlineData("stories:[1] chapters:[3]", "stories:[0,1,0,0,0,7]", "stories:[1,1,0,0,0] chapters:[3]")]
    [InlineData("", "hasPaid:true items:[1]", "hasPaid:true items:[1]")]
    public void Two_accounts(string current, string other, string merged) =>
        AssertSame(merged, UserDataMerger.MergeCurrentAndFBProfiles(Profile(current), Profile(other)));

    // Missing keys read as the start of the game, and a list that cannot be read as an empty one.
    [Fact]
    public void The_device_side_comes_from_the_preferences() => EngineRig.Run(_ =>
    {
        var prefs = new PrefsHelper();
        Scenes.Spawn(new GameObject(nameof(PrefsHelper)).With(prefs));
        prefs.SetInt(PrefsKeys.LAST_OPENED_LEVEL_KEY, 4);
        prefs.SetString(PrefsKeys.ITEMS_KEY, "[1,");
        prefs.SetString(PrefsKeys.PREMIUM_COMPLETED_KEY, "[0,3]");

        AssertSame("level:4 rewardedID:1 items:[3] worn:[] stories:[0,3] chapters:[0,0,0,0,0]",
            UserDataMerger.MergeLocalAndRemoteProfiles(Profile("level:4 rewardedID:0 items:[3] stories:[0,1]")));
        Assert.Equal([], UserDataMerger.GetLocalArray(PrefsKeys.ITEMS_KEY));
    });

    static UserData Profile(string fields)
    {
        var members = fields.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(field => field.Split(':'))
            .Select(pair => $"\"{FieldName(pair[0])}\":{pair[1]}");
        return JsonSerializer.Deserialize<UserData>($"{{{string.Join(',', members)}}}", Fields);
    }

    static string FieldName(string word) => word switch
    {
        "level" => nameof(UserData.lastOpenedLevel),
        "coins" => nameof(UserData.softCurrency),
        "worn" => nameof(UserData.equippedItems),
        "stories" => nameof(UserData.premiumCompleted),
        "chapters" => nameof(UserData.premiumProgress),
        ['q', .., var number] => $"specialQuest{number}Value",
        _ => word,
    };

    static void AssertSame(string expected, UserData actual) =>
        Assert.Equal(JsonSerializer.Serialize(Profile(expected), Fields), JsonSerializer.Serialize(actual, Fields));
}
