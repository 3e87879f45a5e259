/*
 * Pins the JSON of the shared records by exact text, so a renamed, reordered or dropped property
 * fails here before it breaks the other side. Each row pairs a text with the record that must
 * produce it. The theories write the record with the sender's options, read it with the
 * receiver's, and write the result again to see that nothing was lost. Answers travel from
 * WireJson to RestJson and bodies the other way, without any server running.
 */
using System.Text.Json;
using RingDuel.Game.Server.Rest;
using RingDuel.LocalServer.Wire;
using RingDuel.Wire.AdPacks;
using RingDuel.Wire.Craft;
using RingDuel.Wire.Friends;
using RingDuel.Wire.Lootboxes;
using RingDuel.Wire.Progress;
using RingDuel.Wire.Resources;
using RingDuel.Wire.SinglePlay;
using RingDuel.Wire.Store;

namespace RingDuel.Game.Tests.Server;

/// <summary>
/// The records both sides share, under each side's own JSON settings: the server writes answers and reads bodies
/// with its options, the game writes bodies with its plain or general writer and reads answers with its general
/// reader. The texts are the ones stored answers, saved files and raw-JSON clients already hold.
/// </summary>
public sealed class WireShapeTests
{
    /// <summary>
    /// The UTC kind matters to the text: as a DateTime it is written with "Z", and wrapped in a
    /// DateTimeOffset with "+00:00". Both forms appear in the rows below.
    /// </summary>
    private static readonly DateTime Due = new(2026, 12, 27, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The texts are compared character by character, so they also fix the property order, enums as
    /// numbers, and null or default values being written out. The coins request, for example,
    /// leaves dueDate unset and still has "dueDate":null in its text.
    /// </summary>
    public static TheoryData<string, object> Answers => new()
    {
        {
            """{"areCoinsAvailable":true,"askCoinsDueDate":"2026-12-27T10:00:00Z","facebookFriendId":"f1","isPossibleToAskCoins":false}""",
            new FriendStatusDto { areCoinsAvailable = true, askCoinsDueDate = Due, facebookFriendId = "f1" }
        },
        {
            """{"requestId":5000000000,"dueDate":null,"friendFacebookId":"f2","isSent":true}""",
            new CoinsRequestsDTO { requestId = 5_000_000_000, friendFacebookId = "f2", isSent = true }
        },
        {
            """{"points":12,"duration":90,"shots":7,"resources":[{"type":100,"subType":0,"amount":30}],"lootBoxes":[{"id":3,"lootBoxType":1,"achievementType":0,"openingDateTime":"2026-12-27T10:00:00+00:00","lootBoxStatus":500}],"levelPassingResources":[]}""",
            new ResultSingleGameResponseDto
            {
                points = 12, duration = 90, shots = 7, resources = [new GameResourceDto(BaseResourceType.COINS, 0, 30)],
                lootBoxes = [new LootBoxDto { id = 3, lootBoxType = 1, openingDateTime = new DateTimeOffset(Due), lootBoxStatus = LootBoxStatus.CLOSED }],
            }
        },
        { """{"gameId":"g1"}""", new SinglePlayGameResponseDto { gameId = "g1" } },
        {
            """{"constructPackId":"ad1","name":"Coins","resourceDefinition":{"resourceCode":100,"resourceSubType":0,"amount":50},"status":400,"timer":"2026-12-27T10:00:00Z"}""",
            new AdsPackDto
            {
                constructPackId = "ad1", name = "Coins", resourceDefinition = new ResourceDefinitionDto { resourceCode = BaseResourceType.COINS, amount = 50 },
                status = AdsPackStatus.IS_TIMER, timer = Due,
            }
        },
        {
            """{"version":"1.3.0","dataType":"CRAFT","data":"{\u0022a\u0022:1}","type":1,"updatedAt":"2026-12-27T10:00:00+00:00"}""",
            new ProgressDTO { version = "1.3.0", dataType = "CRAFT", data = """{"a":1}""", type = 1, updatedAt = new DateTimeOffset(Due) }
        },
        {
            """{"type":120,"subType":2,"amount":0,"cost":100,"cardAmount":5}""",
            new GameResourceStoreDto { type = BaseResourceType.RING, subType = 2, cost = 100, cardAmount = 5 }
        },
        {
            """{"name":"Boosters","MoneySlotType":200,"slots":[{"amount":1,"constructPackId":"b1","cost":2.5,"name":"x","moneySlotType":200,"resourceCode":140,"resourceSubType":1}]}""",
            new StorePackDto
            {
                name = "Boosters", MoneySlotType = MoneySlotType.COINS,
                slots =
                [
                    new StoreSlotDto
                    {
                        // The slot's property is moneySlotType and the pack's is MoneySlotType.
                        // The case differs between the two, and each has to keep its own.
                        amount = 1, constructPackId = "b1", cost = 2.5, name = "x", moneySlotType = MoneySlotType.COINS,
                        resourceCode = BaseResourceType.BOOSTER, resourceSubType = 1,
                    },
                ],
            }
        },
    };

    // The plain writer sends bodies; the general writer sends the progress record.
    public static TheoryData<string, object, bool> Bodies => new()
    {
        { """{"friendFacebookId":"f1"}""", new FriendAskCoinsDto { friendFacebookId = "f1" }, false },
        { """{"friendFacebookId":""}""", new FriendAskCoinsDto(), false },
        { """{"requestId":5000000000}""", new FriendSendCoinsDto { requestId = 5_000_000_000 }, false },
        { """{"resourceCode":120,"sybType":2,"amount":10,"userId":7}""", new BuyResourceDto { resourceCode = 120, sybType = 2, amount = 10, userId = 7 }, false },
        { """{"amount":1,"constructPackId":"b1","requestId":"r1"}""", new BuyRequestDto { amount = 1, constructPackId = "b1", requestId = "r1" }, false },
        { """{"constructPackId":"ad1","amount":1}""", new BuyAdsPackDto { constructPackId = "ad1", amount = 1 }, false },
        {
            """{"version":null,"dataType":"CRAFT","data":"null","type":1,"updatedAt":"0001-01-01T00:00:00+00:00"}""",
            new ProgressDTO { dataType = "CRAFT", data = "null", type = 1 }, true
        },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void An_answer_the_server_writes_reads_back_whole_in_the_game(string text, object answer)
    {
        // The rows hold plain objects, so the record's own type is passed along; reading needs it
        // too, to know what to build.
        var written = JsonSerializer.Serialize(answer, answer.GetType(), WireJson.Options);
        var read = JsonSerializer.Deserialize(written, answer.GetType(), RestJson.GeneralOptions);

        Assert.Equal(text, written);
        // Comparing the second text with the first finds what the reader dropped without needing
        // equality on the records. Had the game ignored timer, for instance, the ads pack would
        // come back here with a different timer.
        Assert.Equal(text, JsonSerializer.Serialize(read, answer.GetType(), WireJson.Options));
    }

    [Theory]
    [MemberData(nameof(Bodies))]
    public void A_body_the_game_writes_reads_back_whole_on_the_server(string text, object body, bool general)
    {
        // The flag picks the writer for the row; only the progress record uses the general one.
        var options = general ? RestJson.GeneralOptions : RestJson.PlainOptions;
        var written = JsonSerializer.Serialize(body, body.GetType(), options);
        // The server's stricter options must accept each body the game writes, including the
        // progress record whose version is null: the property is present, only its value is null.
        var read = JsonSerializer.Deserialize(written, body.GetType(), WireJson.Options);

        // Names count exactly as spelled, so sybType has to stay as it is. In the progress row
        // data is the four-letter string "null", which is written in quotes, unlike the null
        // version.
        Assert.Equal(text, written);
        Assert.Equal(text, JsonSerializer.Serialize(read, body.GetType(), options));
    }

    // The server insists on these fields in a body; the game reads an answer that lacks them as a record without them.
    [Fact]
    public void A_progress_answer_without_its_content_reads_in_the_game_and_is_refused_as_a_body()
    {
        // Leaves out dataType, data and updatedAt.
        const string text = """{"version":"1.3.0","type":1}""";

        var read = RestJson.FromJson<ProgressDTO>(text)!;

        // The missing field becomes null and does not stop the read, while the type that is
        // present still arrives.
        Assert.Null(read.data);
        Assert.Equal(1, read.type);
        // Text and record type are the same as above, so the refusal comes from the server's
        // options alone. Relaxing those options would let incomplete progress records in as
        // bodies.
        Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<ProgressDTO>(text, WireJson.Options));
    }
}
