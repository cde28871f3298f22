/*
 * Pins down how the engine's Json helper writes, reads, overwrites and prepares records. The
 * records and their generated type infos are declared here, and each test passes the type info it
 * needs to a Json method. Failures must surface as JsonException, whatever the cause, so that
 * callers have one type to catch.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using WhiskerMart.Engine.Assets;

namespace WhiskerMart.Engine.Tests.Content;

[JsonSerializable(typeof(JsonTests.Reward))]
[JsonSerializable(typeof(JsonTests.Unwritable))]
[JsonSerializable(typeof(JsonTests.NoEmptyConstructor))]
[JsonSerializable(typeof(IDisposable))]
internal sealed partial class JsonTestRecords : JsonSerializerContext
{
    /// <summary>
    /// Built on the engine's own options, not the generator's default instance. The options matter
    /// because Reward keeps its data in public fields, which System.Text.Json skips unless told
    /// otherwise.
    /// </summary>
    public static JsonTestRecords Records { get; } = new(Json.RecordOptions());
}

public class JsonTests
{
    private static readonly JsonTestRecords R = JsonTestRecords.Records;

    /// <summary>
    /// Member names mix upper and lower case on purpose of the checks: a naming policy or
    /// case-blind matching would show up in the text or in the values read back.
    /// </summary>
    public sealed class Reward
    {
        public int Day;
        public string itemName = "";
        public Kind kind;
        public List<int> amounts = [];
        public Reward? Bonus;
        public float ratio = 1f;
    }

    public enum Kind { Coin, Booster, Skin }

    [Fact]
    public void Records_round_trip_with_their_declared_names_and_enums_as_numbers()
    {
        var r = new Reward { Day = 3, itemName = "Magnet", kind = Kind.Skin, amounts = [1, 2], Bonus = new Reward { Day = 4 }, ratio = 0.1f };
        var json = Json.ToJson(r, R.Reward);
        Assert.Contains("\"Day\":3", json);
        Assert.Contains("\"itemName\":\"Magnet\"", json);
        Assert.Contains("\"kind\":2", json);
        // The float is written in its short form, not widened to a double such as 0.10000000149.
        Assert.Contains("\"ratio\":0.1", json);
        var back = Json.FromJson(json, R.Reward)!;
        Assert.Equal(3, back.Day);
        Assert.Equal("Magnet", back.itemName);
        Assert.Equal(Kind.Skin, back.kind);
        Assert.Equal([1, 2], back.amounts);
        Assert.Equal(4, back.Bonus!.Day);
        Assert.Equal(0.1f, back.ratio);
        Assert.Contains("\n", Json.ToJson(r, R.Reward, pretty: true));
    }

    [Fact]
    public void Comments_and_trailing_commas_are_tolerated_and_names_are_case_sensitive()
    {
        // The lower-case "day" matches no member and is ignored, so Day stays 2 although 9 comes
        // later in the text.
        var r = Json.FromJson("{ // a day\n \"Day\": 2, /* x */ \"day\": 9, \"amounts\": [5,], }", R.Reward)!;
        Assert.Equal(2, r.Day);
        Assert.Equal([5], r.amounts);
    }

    /// <summary>
    /// The cases are text cut short, a value of the wrong type, an array in place of an object, and
    /// no text at all.
    /// </summary>
    [Theory]
    [InlineData("{ \"Day\": ")]
    [InlineData("{ \"Day\": \"two\" }")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void Bad_text_surfaces_as_a_json_exception(string json)
    {
        Assert.ThrowsAny<JsonException>(() => Json.FromJson(json, R.Reward));
        Assert.ThrowsAny<JsonException>(() => Json.FromJsonOverwrite(json, new Reward(), R.Reward));
    }

    /// <summary>
    /// System.Text.Json reports a delegate member with NotSupportedException, which is not a
    /// JsonException, so the helper has to translate it.
    /// </summary>
    public sealed class Unwritable
    {
        public Action f = () => { };
    }

    [Fact]
    public void A_type_that_cannot_be_written_surfaces_as_a_json_exception()
    {
        Assert.ThrowsAny<JsonException>(() => Json.ToJson(new Unwritable(), R.Unwritable));
    }

    public sealed class NoEmptyConstructor(int day)
    {
        public int Day { get; } = day;
    }

    [Fact]
    public void Preparing_a_reader_on_another_thread_never_throws_and_leaves_failures_to_the_read()
    {
        // Start-up prepares readers on a thread of its own, where an exception would end the process.
        var prepare = new Thread(() =>
        {
            Json.Prepare(R.Reward);
            Json.Prepare(R.Unwritable);
            Json.Prepare(R.IDisposable);
            Json.Prepare(R.NoEmptyConstructor);
        });
        prepare.Start();
        // Waits until preparation is over, so the reads below run after it and not beside it.
        prepare.Join();

        Assert.Equal(6, Json.FromJson("{ \"Day\": 6 }", R.Reward)!.Day);
        // Preparing this type kept quiet about the failure; the read must still report it.
        Assert.ThrowsAny<JsonException>(() => Json.FromJson("{ \"f\": {} }", R.Unwritable));
        Assert.ThrowsAny<JsonException>(() => Json.FromJson("{}", R.IDisposable));
    }

    [Fact]
    public void Overwrite_sets_only_the_members_the_text_names()
    {
        // The values differ from the field defaults, so "keep" and 2 afterwards prove that unnamed
        // members were left alone and not reset to "" and 1. The unknown name in the text is
        // skipped.
        var r = new Reward { Day = 1, itemName = "keep", ratio = 2f };
        Json.FromJsonOverwrite("{ \"Day\": 5, \"kind\": 1, \"unknown\": true }", r, R.Reward);
        Assert.Equal(5, r.Day);
        Assert.Equal(Kind.Booster, r.kind);
        Assert.Equal("keep", r.itemName);
        Assert.Equal(2f, r.ratio);
    }
}
