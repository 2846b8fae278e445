using System.Text.RegularExpressions;

namespace Salon.Playthrough.Tests.flow;

/// <summary>
/// The economy and progression rules written out again from their tables, apart from the game's code, and
/// replayed over the log of a run: each completed level, each VIP served or turned away and each purchase
/// moves this record as the rules say, and a line that does not fit the rules is a fault.
/// </summary>
internal sealed partial class SalonRules
{
    static readonly int[] DayEnds = { 3, 6, 10, 15, 20 };
    static readonly int[] UnlockShownAfter = { 1, 3, 5, 8 };
    static readonly Dictionary<string, int[]> Prices = new()
    {
        ["interior"] = new[] { 100, 200, 300 },
        ["wall"] = new[] { 150, 250, 350 },
        ["floor"] = new[] { 200, 300, 400 },
    };
    const int Tip = 300, TopSalonLevel = 6;

    public int Coins, Level = 1, Pass;
    public bool VipDue;

    // A day of the second or a later pass is over: her visit is stored with the day's end, her invitation
    // comes as the rewards end.
    bool mInvitePending;
    public bool InvitePending => mInvitePending;
    public int Levels, Vips, Turned, Bought, Unlocks;
    public readonly Dictionary<string, int> Salon = new() { ["interior"] = 1, ["wall"] = 1, ["floor"] = 1 };
    int mLastWin;
    readonly List<string> mFaults = new();
    public IReadOnlyList<string> Faults => mFaults;

    [GeneratedRegex(@"^(level done|VIP customer served): level (\d+) of pass (\d+), (\d+) stars, (\d+) coins, tip (\d+)$")]
    private static partial Regex Done();

    [GeneratedRegex(@"^salon: bought (\w+) level (\d+) for (\d+) coins$")]
    private static partial Regex Purchase();

    public void Replay(IEnumerable<string> log)
    {
        foreach (var line in log)
        {
            if (Done().Match(line) is { Success: true } d)
                Finished(d.Groups[1].Value != "level done", int.Parse(d.Groups[2].Value), int.Parse(d.Groups[3].Value),
                    int.Parse(d.Groups[4].Value), int.Parse(d.Groups[5].Value), int.Parse(d.Groups[6].Value), line);
            else if (Purchase().Match(line) is { Success: true } b)
                Buy(b.Groups[1].Value, int.Parse(b.Groups[2].Value), int.Parse(b.Groups[3].Value), line);
            else if (line == "a VIP customer is on her way")
            {
                if (!mInvitePending) mFaults.Add("a VIP was invited after no day's end");
                mInvitePending = false;
                VipDue = true;
            }
            else if (line == "the VIP customer was turned away")
            {
                if (!VipDue) mFaults.Add("a VIP was turned away while none was due");
                VipDue = false;
                Turned++;
            }
            else if (line == "is valid True") Unlocks++;
        }
    }

    void Finished(bool vip, int level, int pass, int stars, int coins, int tip, string line)
    {
        if (level != Level || pass != Pass + 1) mFaults.Add($"'{line}' but the rules are at level {Level} of pass {Pass + 1}");
        if (vip)
        {
            if (!VipDue) mFaults.Add($"'{line}' but no VIP was due");
            Expect(line, stars, 0, coins, mLastWin, tip, 0);
            Coins += mLastWin;
            VipDue = false;
            Vips++;
            return;
        }
        if (VipDue || mInvitePending) mFaults.Add($"'{line}' while a VIP was due");
        // The reward is priced on the stored level after the advance: three stars up to level 5 whatever the score.
        int after = level + 1 + 20 * Pass;
        bool surelyThree = level + 1 <= 5 || level == 20;
        if (surelyThree && stars != 3) mFaults.Add($"'{line}': three stars are certain here");
        int win = (stars == 3 ? 60 : 55) + 5 * after;
        int dayTip = DayEnds.Contains(level) && level != 20 ? Tip : 0;
        Expect(line, stars, stars is 2 or 3 ? stars : -1, coins, win, tip, dayTip);
        Coins += win + dayTip;
        mLastWin = win;
        if (Pass == 0 && UnlockShownAfter.Contains(level)) ExpectedUnlocks++;
        mInvitePending = Pass >= 1 && DayEnds.Contains(level);
        Levels++;
        Level++;
        if (Level > 20)
        {
            Level = 1;
            Pass++;
        }
    }

    public int ExpectedUnlocks;

    void Buy(string element, int level, int price, string line)
    {
        if (!Prices.TryGetValue(element, out var table)) { mFaults.Add($"'{line}': no such element"); return; }
        int now = Salon[element];
        int expected = table[Math.Min(now - 1, table.Length - 1)];
        if (level != now + 1 || price != expected || now >= TopSalonLevel || Coins < price)
            mFaults.Add($"'{line}' but the rules have {element} at level {now}, price {expected}, {Coins} coins");
        Salon[element] = now + 1;
        Coins -= expected;
        Bought++;
    }

    void Expect(string line, int stars, int expectedStars, int coins, int expectedCoins, int tip, int expectedTip)
    {
        if (stars != expectedStars || coins != expectedCoins || tip != expectedTip)
            mFaults.Add($"'{line}' but the rules give {expectedStars} stars, {expectedCoins} coins, tip {expectedTip}");
    }
}
