/*
 * Keeps three default tables in one per-run cell, so the first access to one of them builds them
 * all, and a run must have begun by then. Only the cash table depends on the cash rate, which its
 * rows apply as they are constructed; a later change of rate does not reach rows already built.
 * The setters swap a whole table for the current run, and the next run starts from the defaults
 * again.
 */
using Reelhouse.Game.Server.Core;

namespace Reelhouse.Game.Server.Data.Config;

/// <summary>
/// The server tables: gold and cash thresholds and the prize list. Built at first use in a run with the cash
/// rate of that moment, so the region must be settled before the server starts.
/// </summary>
public static class SvrConfig
{
    /// <summary>The id of the gold prize, the fallback of prize draws.</summary>
    public const int ITEM_GOLD_ID = 15;

    sealed class Tables
    {
        public List<CurrencyLimitData> goldLimit = GoldLimits();
        public List<CashLimitData> cashLimit = CashLimits();
        public Dictionary<int, ItemLimitData> itemDef = Prizes();
    }

    static readonly PerRun<Tables> Run = new(() => new Tables());

    /// <summary>
    /// The getter hands out the run's own list, so a change made to it lasts for the run. The
    /// setter stores the list as given and converts nothing, so cash rows assigned to CASH_LIMIT
    /// must already be in local currency.
    /// </summary>
    public static List<CurrencyLimitData> GOLD_LIMIT { get => Run.Value.goldLimit; set => Run.Value.goldLimit = value; }
    public static List<CashLimitData> CASH_LIMIT { get => Run.Value.cashLimit; set => Run.Value.cashLimit = value; }
    public static Dictionary<int, ItemLimitData> ITEM_DEF { get => Run.Value.itemDef; set => Run.Value.itemDef = value; }

    /// <summary>
    /// Both columns rise from row to row. The limits are floats, which hold whole numbers exactly
    /// only up to 16,777,216; the larger ones here are round enough to stay exact.
    /// </summary>
    static List<CurrencyLimitData> GoldLimits()
    {
        (int needAd, float limit)[] rows =
        [
            (0, 1000000), (5, 1400000), (10, 1800000), (15, 2200000), (20, 2500000), (25, 2800000), (30, 2900000),
            (35, 3000000), (40, 4000000), (45, 5000000), (50, 5500000), (55, 6000000), (60, 6500000), (65, 7000000),
            (70, 7300000), (75, 7600000), (80, 7900000), (85, 8000000), (90, 9000000), (100, 10000000),
            (110, 11000000), (120, 12000000), (130, 13000000), (140, 14000000), (150, 15000000), (160, 16000000),
            (170, 17000000), (180, 18000000), (200, 25000000), (250, 30000000), (300, 40000000),
        ];
        return [.. rows.Select(r => new CurrencyLimitData(r.needAd, r.limit))];
    }

    /// <summary>
    /// Each row gives the ads watched, the limit, the reward range and the cheat range. In the
    /// first row 180, 83 and 86 are converted to local currency while 0.5 stays as written. Both
    /// ranges need three entries, because the conversion reads indexes 0 to 2. The reward is
    /// largest in the rows at 0, 30 and 55 ads, where the limit also makes its widest jumps.
    /// </summary>
    static List<CashLimitData> CashLimits() =>
    [
        new(0, 180, [83, 86, 0.5f], [0.1f, 0.3f, 0.35f]),
        new(5, 185, [1, 4, 0.4f], [0.1f, 0.2f, 0.3f]),
        new(10, 190, [1, 4, 0.3f], [0.05f, 0.2f, 0.25f]),
        new(15, 195, [1, 4, 0.25f], [0.05f, 0.1f, 0.2f]),
        new(20, 198, [0.5f, 1.5f, 0.2f], [0.05f, 0.1f, 0.15f]),
        new(25, 200, [0.1f, 0.4f, 0.1f], [0.05f, 0.1f, 0.1f]),
        new(30, 360, [75, 80, 0.4f], [0.05f, 0.1f, 0.3f]),
        new(35, 370, [1, 4, 0.3f], [0.05f, 0.1f, 0.25f]),
        new(40, 380, [1, 4, 0.25f], [0.05f, 0.1f, 0.2f]),
        new(45, 390, [1, 4, 0.2f], [0.05f, 0.1f, 0.15f]),
        new(50, 400, [0.1f, 4, 0.1f], [0.05f, 0.1f, 0.1f]),
        new(55, 560, [75, 80, 0.4f], [0.05f, 0.1f, 0.35f]),
        new(60, 570, [1, 4, 0.3f], [0.05f, 0.1f, 0.3f]),
        new(65, 580, [1, 4, 0.25f], [0.05f, 0.1f, 0.25f]),
        new(70, 590, [1, 4, 0.2f], [0.05f, 0.1f, 0.2f]),
        new(75, 595, [1, 4, 0.2f], [0.05f, 0.1f, 0.15f]),
        new(80, 598, [0.5f, 1.5f, 0.15f], [0.05f, 0.1f, 0.1f]),
        new(90, 600, [0.1f, 0.4f, 0.1f], [0.05f, 0.1f, 0.1f]),
        new(100, 700, [45, 50, 0.1f], [0.05f, 0.1f, 0.1f]),
        new(110, 800, [10, 30, 0.1f], [0.05f, 0.1f, 0.1f]),
        new(120, 900, [10, 30, 0.1f], [0.05f, 0.1f, 0.1f]),
        new(130, 1000, [10, 30, 0.1f], [0.05f, 0.1f, 0.1f]),
        new(140, 1100, [10, 30, 0.1f], [0.05f, 0.1f, 0.1f]),
        new(150, 1200, [10, 30, 0.1f], [0.05f, 0.1f, 0.1f]),
        new(160, 1300, [1, 10, 0.1f], [0.05f, 0.1f, 0.1f]),
        new(180, 1400, [1, 2, 0.1f], [0.05f, 0.1f, 0.1f]),
        new(200, 1500, [1, 2, 0.1f], [0.05f, 0.1f, 0.1f]),
    ];

    /// <summary>
    /// A prize's id is its row position plus one, so the 14 rows take ids 1 to 14. Saved pieces are
    /// stored by prize id, so reordering rows would hand a player's pieces to another prize. In
    /// these rows the limit sits 0.1 below the pieces needed, such as 9.9 for 10.
    /// </summary>
    static Dictionary<int, ItemLimitData> Prizes()
    {
        (string name, int need, float limit, float low, float high, int weight)[] rows =
        [
            ("Nintendo Switch", 10, 9.9f, 1, 3, 50),
            ("Sony WH-1000XM5\n Headset", 10, 9.9f, 1, 3, 50),
            ("Apple Watch\n Series 8", 10, 9.9f, 1, 3, 50),
            ("Samsung Galaxy\n S23 512G", 10, 9.9f, 1, 3, 50),
            ("iPad Pro 512G", 15, 14.9f, 2, 3, 75),
            ("Sony DSC-RX10M4\n Camera", 15, 14.9f, 2, 3, 75),
            ("iPhone 14 Pro Max\n 512G", 15, 14.9f, 2, 3, 75),
            ("Microsoft Surface\n Pro 9", 15, 14.9f, 2, 3, 75),
            ("Sony XR-55A80EL\n OLED TV", 15, 14.9f, 2, 3, 75),
            ("LV Speedy \nBandoulière 20 Bag", 20, 19.9f, 2, 4, 100),
            ("MacBook Pro 14", 20, 19.9f, 2, 4, 100),
            ("Chanel Extrait de \nCamélia Necklace", 20, 19.9f, 2, 4, 100),
            ("LV Keepall \nBandoulière 50 Bag", 20, 19.9f, 2, 4, 100),
            ("Lafite Rothschild 1982", 30, 29.9f, 3, 5, 200),
        ];
        var table = new Dictionary<int, ItemLimitData>();
        for (var i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            // The id lives only in the dictionary key; this constructor leaves the record's own id
            // at 0. Every prize gets its own range arrays.
            table[i + 1] = new ItemLimitData(r.name, r.need, r.limit, [r.low, r.high], [0.01f, 0.01f], r.weight);
        }
        // Written after the loop, so a fifteenth row above would be overwritten here. Its limit is
        // far above the 5 pieces needed, unlike the other prizes.
        table[ITEM_GOLD_ID] = new ItemLimitData("x10000", 5, 1000000000f, [1, 2], [0.5f, 1f], 200);
        return table;
    }
}
