/*
 * Checks what Progress works out from the player's levels: the customer request, the progress
 * towards the next unlock, item status, upgrade prices and the milestone. Each test sets levels
 * through the properties of Progress.Instance, calls one query and compares the result with
 * literal values or with the Config tables. The scene is created before each test and disposed
 * after it, so levels set by one test do not reach the next.
 */
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Progress;

using Salon.Game.Progression;

public sealed class ProgressRulesTests : IDisposable
{
    readonly TestScene mScene = new();

    public void Dispose() => mScene.Dispose();

    static Progress P => Progress.Instance;

    /// <summary>
    /// After the manicure colour come the number of drops and the flags for polygel, snapping,
    /// glitter polish, French manicure and sticker. Level 11 therefore asks for 1 drop, polygel,
    /// snapping and a sticker.
    /// </summary>
    [Theory]
    [InlineData(1, NailShape.ShapeA, Glitter.GlitterD, "ColorA", ManicureColor.ColorA, 1, 0, 0, 1, 0, 0)]
    [InlineData(2, NailShape.ShapeA, Glitter.GlitterA, "ColorC", ManicureColor.ColorA, 1, 0, 0, 0, 1, 0)]
    [InlineData(3, NailShape.ShapeA, Glitter.GlitterB, "ColorA", ManicureColor.ColorE, 1, 0, 0, 1, 1, 0)]
    [InlineData(4, NailShape.ShapeC, Glitter.GlitterA, "ColorE", ManicureColor.ColorA, 1, 1, 0, 0, 0, 0)]
    [InlineData(5, NailShape.ShapeA, Glitter.GlitterB, "ColorC,ColorD", ManicureColor.ColorB, 1, 1, 0, 0, 1, 0)]
    [InlineData(6, NailShape.ShapeD, Glitter.GlitterA, "ColorH", ManicureColor.ColorA, 1, 0, 1, 0, 0, 0)]
    [InlineData(7, NailShape.ShapeC, Glitter.GlitterH, "ColorC", ManicureColor.ColorA, 1, 0, 1, 1, 0, 0)]
    [InlineData(8, NailShape.ShapeA, Glitter.GlitterE, "ColorA,ColorB,ColorA", ManicureColor.ColorA, 1, 1, 0, 0, 0, 0)]
    [InlineData(9, NailShape.ShapeD, Glitter.GlitterE, "ColorA", ManicureColor.ColorC, 1, 0, 0, 0, 0, 1)]
    [InlineData(10, NailShape.ShapeC, Glitter.GlitterG, "ColorA", ManicureColor.ColorA, 1, 0, 0, 1, 0, 1)]
    [InlineData(11, NailShape.ShapeA, Glitter.GlitterE, "ColorB,ColorD", ManicureColor.ColorC, 1, 1, 1, 0, 0, 1)]
    [InlineData(12, NailShape.ShapeD, Glitter.GlitterE, "ColorA", ManicureColor.ColorG, 1, 0, 0, 0, 1, 0)]
    [InlineData(13, NailShape.ShapeA, Glitter.GlitterE, "ColorA", ManicureColor.ColorB, 1, 1, 1, 0, 1, 0)]
    [InlineData(14, NailShape.ShapeC, Glitter.GlitterI, "ColorC", ManicureColor.ColorA, 1, 0, 1, 1, 0, 1)]
    [InlineData(15, NailShape.ShapeA, Glitter.GlitterE, "ColorD,ColorE,ColorD", ManicureColor.ColorA, 1, 1, 0, 0, 1, 0)]
    [InlineData(16, NailShape.ShapeD, Glitter.GlitterE, "ColorF", ManicureColor.ColorC, 1, 1, 1, 0, 0, 1)]
    [InlineData(17, NailShape.ShapeA, Glitter.GlitterA, "ColorC", ManicureColor.ColorJ, 1, 0, 1, 1, 1, 1)]
    [InlineData(18, NailShape.ShapeC, Glitter.GlitterE, "ColorJ,ColorB,ColorE", ManicureColor.ColorB, 1, 1, 1, 0, 0, 0)]
    [InlineData(19, NailShape.ShapeA, Glitter.GlitterI, "ColorC", ManicureColor.ColorB, 1, 0, 1, 0, 1, 0)]
    [InlineData(20, NailShape.ShapeD, Glitter.GlitterE, "ColorE,ColorH,ColorJ", ManicureColor.ColorA, 1, 1, 1, 0, 1, 1)]
    public void The_request_of_each_level_in_every_pass(int level, NailShape shape, Glitter glitter, string colours,
        ManicureColor manicure, int drops, int polygel, int snapping, int glitterPolish, int french, int sticker)
    {
        // Order and repeats count: level 8 expects three entries, with ColorA both first and last.
        var expectedColours = colours.Split(',').Select(Enum.Parse<PolygelColor>).ToArray();
        P.CurrentLevel = level;

        // The multiplier is 0 in the first pass. Raising it must not change which row a level
        // gets.
        for (int pass = 0; pass < 3; pass++)
        {
            P.LevelMultiplier = pass;
            // VIP flags play no part in which row is served.
            P.IS_VIP_LEVEL = pass == 2;
            var r = P.GetNextCustomerRequest();

            Assert.Equal((shape, glitter, manicure, drops), (r.nailShape, r.glitter, r.manicureColor, r.noOfDrops));
            Assert.Equal(expectedColours, r.polygelColors);
            Assert.Equal((polygel, snapping, glitterPolish, french, sticker),
                (r.isPolygel, r.isSnapping, r.isGlitterPolish, r.isFrenchManicure, r.isStickerStamp));
        }
    }

    /// <summary>
    /// The row is level - 1 modulo 20, brought into 0 to 19. Level 21 gives 20 and wraps to 0;
    /// level 0 gives -1 and wraps to 19. A plain % would leave -1 negative and index outside the
    /// table.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(20, 19)]
    [InlineData(21, 0)]
    [InlineData(0, 19)]
    [InlineData(-1, 18)]
    public void The_row_wraps_round_the_table(int level, int row)
    {
        // The property accepts levels outside 1 to 20, although loading a stored record limits
        // them to that range.
        P.CurrentLevel = level;

        var r = P.GetNextCustomerRequest();

        Assert.Same(Config.CUSTOMER_REQUESTS[row].Item3, r.polygelColors);
        Assert.Equal(Config.CUSTOMER_REQUESTS[row].Item1, r.nailShape);
    }

    /// <summary>
    /// Changing a field of one request leaves the table and later requests alone. The colour array
    /// is the table's own, so writing into it would change every later request for that row.
    /// </summary>
    [Fact]
    public void A_request_is_a_copy_that_shares_the_table_colours()
    {
        P.CurrentLevel = 8;
        var r = P.GetNextCustomerRequest();

        r.isPolygel = 0;
        r.nailShape = NailShape.ShapeF;

        var again = P.GetNextCustomerRequest();
        Assert.Equal(1, again.isPolygel);
        Assert.Equal(NailShape.ShapeA, again.nailShape);
        Assert.Same(r.polygelColors, again.polygelColors);
    }

    // nextItem: -1 for no item, else the Activity value.
    [Theory]
    [InlineData(1, (int)Activity.French_Manicure, 1, 2, 0, 1, 1, 1)]
    [InlineData(2, (int)Activity.Polygel, 2, 4, 0, 2, 1, 2)]
    [InlineData(3, (int)Activity.Polygel, 2, 4, 1, 2, 2, 2)]
    [InlineData(4, (int)Activity.Nail_Snapping, 4, 6, 0, 2, 1, 2)]
    [InlineData(5, (int)Activity.Nail_Snapping, 4, 6, 1, 2, 2, 2)]
    [InlineData(6, (int)Activity.Stamp_Design, 6, 9, 0, 3, 1, 3)]
    [InlineData(7, (int)Activity.Stamp_Design, 6, 9, 1, 3, 2, 3)]
    [InlineData(8, (int)Activity.Stamp_Design, 6, 9, 2, 3, 3, 3)]
    [InlineData(9, -1, 9, 9, 0, 1, 0, 1)]
    [InlineData(14, -1, 9, 9, 0, 1, 0, 1)]
    [InlineData(20, -1, 9, 9, 0, 1, 0, 1)]
    public void Unlock_progress_in_the_first_pass(int level, int nextActivity, int lower, int upper,
        int startNum, int startDen, int doneNum, int doneDen)
    {
        // The bounds are the last unlock level reached, or 1 before any, and the next one. At
        // level 8 they are 6 and 9, so the level starts at (8 - 6) / 3 = 2/3 and is done at 3/3.
        // From level 9 on nothing is left: both bounds are 9 and both ratios 0.
        AssertUnlockInfo(P.GetNextUnlockInfo(level), nextActivity, lower, upper, startNum, startDen, doneNum, doneDen);
    }

    /// <summary>
    /// The upper bound stays at 9 here, while the lower one still follows the unlock levels. Level
    /// 3 lies between 2 and 9, so it starts at 1/7 and is done at 2/7.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, 8, 1, 8)]
    [InlineData(3, 2, 1, 7, 2, 7)]
    [InlineData(8, 6, 2, 3, 3, 3)]
    [InlineData(9, 9, 0, 1, 0, 1)]
    [InlineData(20, 9, 0, 1, 0, 1)]
    public void Unlock_progress_in_a_later_pass_has_no_item_and_ends_at_level_9(int level, int lower,
        int startNum, int startDen, int doneNum, int doneDen)
    {
        P.LevelMultiplier = 1;

        AssertUnlockInfo(P.GetNextUnlockInfo(level), -1, lower, 9, startNum, startDen, doneNum, doneDen);
    }

    static void AssertUnlockInfo(UnlockInfo info, int nextActivity, int lower, int upper,
        int startNum, int startDen, int doneNum, int doneDen)
    {
        // A negative number stands for the empty item, because 0 is already French_Manicure.
        Assert.Equal(nextActivity < 0 ? default : new Item((Activity)nextActivity), info.nextItem);
        Assert.Equal(lower, info.lower_bound);
        Assert.Equal(upper, info.upper_bound);
        // Compared without a tolerance, so the expected ratio is formed by the same kind of float
        // division; a rounded literal for 2/3 could differ in the last bit.
        Assert.Equal(startNum / (float)startDen, info.unlockProgressRatio);
        Assert.Equal(doneNum / (float)doneDen, info.unlockDoneProgressRatio);
    }

    [Fact]
    public void Unlock_progress_at_level_3_is_half_way_to_polygel()
    {
        var info = P.GetNextUnlockInfo(3);

        Assert.Equal("Polygel", info.nextItem.ActivityName());
        Assert.Equal((2, 4, 0.5f, 1.0f), (info.lower_bound, info.upper_bound, info.unlockProgressRatio, info.unlockDoneProgressRatio));
    }

    /// <summary>
    /// The unlock table lists only activities, so even level 20 unlocks no shape or glitter.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    public void No_shape_or_glitter_is_in_the_unlock_table_so_all_read_locked(int level)
    {
        P.CurrentLevel = level;

        foreach (var shape in Enum.GetValues<NailShape>()) Assert.Equal(ItemStatus.Locked, P.GetNailShapeStatus(shape));
        foreach (var glitter in Enum.GetValues<Glitter>()) Assert.Equal(ItemStatus.Locked, P.GetPowderStatus(glitter));
    }

    /// <summary>
    /// Level 1 pays the first entry of the element's table. Levels past the third entry keep paying
    /// the last one, and levels below 1 pay the first.
    /// </summary>
    [Theory]
    [InlineData("interior", 1, 100)]
    [InlineData("interior", 2, 200)]
    [InlineData("interior", 3, 300)]
    [InlineData("interior", 7, 300)]
    [InlineData("interior", 0, 100)]
    [InlineData("wall", 1, 150)]
    [InlineData("wall", 2, 250)]
    [InlineData("wall", 3, 350)]
    [InlineData("wall", 12, 350)]
    [InlineData("floor", 1, 200)]
    [InlineData("floor", 2, 300)]
    [InlineData("floor", 3, 400)]
    [InlineData("floor", 4, 400)]
    [InlineData("floor", -2, 200)]
    public void Price_of_the_next_salon_upgrade(string element, int currentLevel, int price)
    {
        switch (element)
        {
            case "interior": P.InteriorLevel = currentLevel; Assert.Equal(price, P.GetInteriorPrice()); break;
            case "wall": P.WallLevel = currentLevel; Assert.Equal(price, P.GetWallPrice()); break;
            default: P.FloorLevel = currentLevel; Assert.Equal(price, P.GetFloorPrice()); break;
        }
    }

    /// <summary>
    /// The index is the level minus one, held within the table: level 100 gives the last entry, 20,
    /// and level 0 the first, 10.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(2, 20)]
    [InlineData(3, 20)]
    [InlineData(100, 20)]
    [InlineData(0, 10)]
    public void Upgrade_price_from_any_table(int currentUpgradeLevel, int price)
    {
        Assert.Equal(price, Progress.GetUpgradePrice(currentUpgradeLevel, [10, 20]));
    }

    [Fact]
    public void The_price_of_each_element_uses_its_own_level()
    {
        P.InteriorLevel = 2;

        // Only the interior was raised. Its 200 is the second interior price, while the floor's
        // 200 is the first floor price.
        Assert.Equal((200, 150, 200), (P.GetInteriorPrice(), P.GetWallPrice(), P.GetFloorPrice()));
    }

    /// <summary>
    /// Milestones hold 3, 3, 4 and 5 levels, so the first four end at levels 3, 6, 10 and 15.
    /// Beyond the table the last size goes on: 16 to 20 is the fifth milestone, and 21 opens the
    /// sixth.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(15, 4)]
    [InlineData(20, 5)]
    [InlineData(21, 6)]
    public void The_current_milestone_follows_the_level(int level, int milestone)
    {
        P.CurrentLevel = level;

        Assert.Equal(milestone, P.CurrentMilestone);
    }
}
