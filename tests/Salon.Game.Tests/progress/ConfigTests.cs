/*
 * Pins the enumerations and constant tables of the progression code to literal values, so that a
 * changed name, number or order fails a test. Enumerators, constants and the unlock table are
 * compared directly. The customer request rows are first turned into CustomerRequest objects and
 * then checked against the level count and the unlock levels. The tests only read static data and
 * share no state, so their order does not matter.
 */
namespace Salon.Game.Tests.Progress;

using Salon.Game.Progression;

public sealed class ConfigTests
{
    [Theory]
    [InlineData(typeof(GameState), "Hub,Play,Items,Tools,Salon,Settings")]
    [InlineData(typeof(PlayState), "PlayPhases,RewardPhases")]
    [InlineData(typeof(PlayPhase), "Polygel,Snapping,GlitterPolish,FrenchManicure,StamperSticker")]
    [InlineData(typeof(RewardPhase), "Celebration,Scoring,ItemUnlock,TipJar")]
    [InlineData(typeof(PopupId), "Items,Confirmation,Album")]
    [InlineData(typeof(ItemStatus), "Locked,Unlocked,Unclaimed")]
    [InlineData(typeof(NailShape), "ShapeA,ShapeB,ShapeC,ShapeD,ShapeE,ShapeF")]
    [InlineData(typeof(Glitter), "GlitterA,GlitterB,GlitterC,GlitterD,GlitterE,GlitterF,GlitterG,GlitterH,GlitterI,GlitterJ")]
    [InlineData(typeof(Activity), "French_Manicure,Polygel,Nail_Snapping,Stamp_Design")]
    [InlineData(typeof(PolygelColor), "ColorA,ColorB,ColorC,ColorD,ColorE,ColorF,ColorG,ColorH,ColorI,ColorJ")]
    [InlineData(typeof(ManicureColor), "ColorA,ColorB,ColorC,ColorD,ColorE,ColorF,ColorG,ColorH,ColorI,ColorJ")]
    [InlineData(typeof(StickerStamper), "StickerA,StickerB,StickerC,StickerD,StickerE,StickerF,StickerG")]
    [InlineData(typeof(Interior), "InteriorA,InteriorB,InteriorC,InteriorD,InteriorE,InteriorF")]
    [InlineData(typeof(Wall), "WallA,WallB,WallC,WallD,WallE,WallF")]
    [InlineData(typeof(Floor), "FloorA,FloorB,FloorC,FloorD,FloorE,FloorF")]
    public void Each_enumerator_has_its_position_as_value(Type enumeration, string names)
    {
        var expected = names.Split(',');

        // Checked first because the cast in the loop unboxes an enum value to int, which throws
        // for another underlying type.
        Assert.Equal(typeof(int), Enum.GetUnderlyingType(enumeration));
        // GetNames sorts by value, so this fails on a missing, extra, renamed or reordered
        // enumerator.
        Assert.Equal(expected, Enum.GetNames(enumeration));
        // Order alone would also accept gaps such as 0, 2, 5. The loop demands consecutive values
        // from 0, which makes GameState.Settings 5.
        for (int i = 0; i < expected.Length; i++)
            Assert.Equal(i, (int)Enum.Parse(enumeration, expected[i]));
    }

    [Fact]
    public void Constants_and_price_tables()
    {
        Assert.Equal(20, Config.TOTAL_LEVELS);
        Assert.Equal(1, Config.LEVEL_OF_FIRST_SANDING_APPEARANCE);
        Assert.Equal(70, Config.REGULAR_LEVEL_3xREWARD);
        Assert.Equal(65, Config.REGULAR_LEVEL_2xREWARD);
        Assert.Equal([3, 3, 4, 5], Config.LEVELS_PER_MILESTONE);
        Assert.Equal([100, 200, 300], Config.INTERIOR_PRICES);
        Assert.Equal([150, 250, 350], Config.WALL_PRICES);
        Assert.Equal([200, 300, 400], Config.FLOOR_PRICES);
    }

    [Fact]
    public void The_unlock_table_lists_the_four_activities_by_ascending_level()
    {
        Assert.Equal(
            [
                (new Item(Activity.French_Manicure), 2),
                (new Item(Activity.Polygel), 4),
                (new Item(Activity.Nail_Snapping), 6),
                (new Item(Activity.Stamp_Design), 9),
            ],
            Config.ITEM_UNLOCK_LEVELS);
    }

    [Fact]
    public void There_is_one_request_row_per_level_of_a_pass()
    {
        Assert.Equal(Config.TOTAL_LEVELS, Config.CUSTOMER_REQUESTS.Length);
    }

    [Fact]
    public void Every_row_asks_for_an_activity_and_one_to_three_colours()
    {
        foreach (var row in Config.CUSTOMER_REQUESTS)
        {
            var r = CustomerRequest.FromRow(row);
            // The flags are ints of 0 or 1, so their sum counts the activities asked for.
            Assert.True(r.isPolygel + r.isSnapping + r.isGlitterPolish + r.isFrenchManicure + r.isStickerStamp >= 1);
            Assert.InRange(r.polygelColors.Length, 1, 3);
            Assert.Contains(r.nailShape, new[] { NailShape.ShapeA, NailShape.ShapeC, NailShape.ShapeD });
        }
    }

    [Theory]
    [InlineData(Activity.French_Manicure, 2)]
    [InlineData(Activity.Polygel, 4)]
    [InlineData(Activity.Nail_Snapping, 6)]
    [InlineData(Activity.Stamp_Design, 9)]
    public void An_activity_is_first_asked_for_at_its_unlock_level(Activity activity, int unlockLevel)
    {
        // Row index plus one is the level. Polygel is 0 in the rows of levels 1 to 3 and 1 at
        // index 3, which gives level 4. First throws if no row asks for the activity.
        int first = Enumerable.Range(0, Config.CUSTOMER_REQUESTS.Length)
            .First(i => Wants(CustomerRequest.FromRow(Config.CUSTOMER_REQUESTS[i]), activity)) + 1;

        Assert.Equal(unlockLevel, first);
    }

    /// <summary>
    /// Glitter polish has no Activity value and so no arm here; Stamp_Design takes the default arm.
    /// </summary>
    static bool Wants(CustomerRequest r, Activity activity) => activity switch
    {
        Activity.French_Manicure => r.isFrenchManicure == 1,
        Activity.Polygel => r.isPolygel == 1,
        Activity.Nail_Snapping => r.isSnapping == 1,
        _ => r.isStickerStamp == 1,
    };
}
