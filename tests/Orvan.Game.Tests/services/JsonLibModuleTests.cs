/*
 * Pins down the JSON text that JsonLibModule writes and reads for the player record and the
 * configuration records. One group of tests fixes the member names and their order, another the
 * form of enum keys and dates, and the rest how partial, older-style or malformed text is read. A
 * failure here means that data already stored may no longer load as before, so an expected string
 * should change only together with a plan for existing saves.
 */
using System.Text.Json;
using _OrvanModules;
using Xunit;

namespace Orvan.Tests.services;

/// <summary>The stored JSON form, which saved player data depends on.</summary>
public sealed class JsonLibModuleTests
{
    private readonly JsonLibModule m_Json = new();

    /// <summary>
    /// Each row pairs a fresh record with its full list of top-level member names. Adding, renaming
    /// or moving a stored field makes its row fail until the list is changed too.
    /// </summary>
    public static TheoryData<object, string[]> Records => new()
    {
        {
            new PlayerSecret(),
            [
                "lastTickPlayTime", "startTickPlayTime", "lastVersion", "session", "isNoAds", "level", "levelTracking",
                "levelFirstTime", "countPlayLevel", "isSound", "isMusic", "isVibrate", "sessionStartLevel",
                "bannerReturnPending", "adFreeUntil", "dictUserVersion", "hybridData",
            ]
        },
        {
            new GameConfig(),
            ["emptyConfig", "hybridConfig", "levelConfig", "carConfig", "goldKeepPlaying", "goldRewardWin", "goldHepler", "lstContentTutorial"]
        },
        { new TabConfig(), ["type", "spriteOn", "spriteOff", "levelUnlock", "tabName"] },
        { new HybridConfig(), ["listTabConfig"] },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Members_are_the_stored_fields_in_declaration_order(object record, string[] expected)
    {
        using var doc = JsonDocument.Parse(m_Json.ToJson(record));
        var names = new List<string>();
        foreach (var member in doc.RootElement.EnumerateObject()) names.Add(member.Name);
        // Comparing two sequences checks order and length as well as names, so an extra member
        // fails just as a missing one does.
        Assert.Equal(expected, names);
    }

    [Fact]
    public void Player_record_uses_integer_enum_keys_and_iso_dates_and_round_trips()
    {
        var player = new PlayerSecret
        {
            lastTickPlayTime = 638_000_000_000_000_000,
            lastVersion = "1.2.3",
            session = 4,
            level = 17,
            isMusic = false,
            adFreeUntil = new DateTime(2025, 3, 4, 5, 6, 7, 800, DateTimeKind.Utc),
            dictUserVersion = { ["1.2.3"] = "B" },
        };
        player.hybridData.AddResource(ResourceType.Gold, 60);
        player.hybridData.AddResource(ResourceType.VipSpace, 2);

        string json = m_Json.ToJson(player);
        // Dictionary keys are the enum's numbers, here 0 for Gold and 5 for VipSpace. Renumbering
        // ResourceType would hand stored amounts to other resources.
        Assert.Contains("\"hybridData\":{\"DictResource\":{\"0\":60,\"5\":2}}", json);
        Assert.Contains("\"adFreeUntil\":\"2025-03-04T05:06:07.8Z\"", json);
        Assert.Contains("\"dictUserVersion\":{\"1.2.3\":\"B\"}", json);
        Assert.Contains("\"lastVersion\":\"1.2.3\"", json);
        Assert.DoesNotContain("IsFirstTime", json);

        var back = m_Json.FromJson<PlayerSecret>(json)!;
        // Writing the reloaded record again and comparing whole texts covers the fields that have
        // no assertion of their own.
        Assert.Equal(json, m_Json.ToJson(back));
        Assert.Equal(60, back.gold);
        Assert.Equal(player.adFreeUntil, back.adFreeUntil);
    }

    [Fact]
    public void Defaults_fill_what_a_stored_record_leaves_out_and_enum_names_are_read_too()
    {
        // One key is an enum name and the other a number in quotes; "4" must land on Sort. The
        // fields left out, such as isSound, keep the values a new record starts with.
        var back = m_Json.FromJson<PlayerSecret>("{\"level\": 8, \"hybridData\": {\"DictResource\": {\"Shuffle\": 2, \"4\": 1}}}")!;
        Assert.Equal(8, back.level);
        Assert.True(back.isSound);
        Assert.Equal(DateTime.MinValue, back.adFreeUntil);
        Assert.Equal(2, back.hybridData.GetResource(ResourceType.Shuffle));
        Assert.Equal(1, back.hybridData.GetResource(ResourceType.Sort));
    }

    [Fact]
    public void Malformed_text_throws_a_json_error_with_its_position()
    {
        var e = Assert.Throws<JsonException>(() => m_Json.FromJson<PlayerSecret>("{\n  \"level\": }"));
        // JsonException counts lines from zero, so the stray brace on the second line is reported
        // as 1.
        Assert.Equal(1, e.LineNumber);
    }
}
