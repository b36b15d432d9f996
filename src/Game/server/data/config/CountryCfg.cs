using Reelhouse.Game.Server.Core;

namespace Reelhouse.Game.Server.Data.Config;

/// <summary>One country the game adapts its currency to.</summary>
public sealed class Country
{
    public string Name = "";

    /// <summary>Two-letter region code.</summary>
    public string ShortName = "";
    public string CashChar = "";

    /// <summary>Local currency units per reference cash unit.</summary>
    public float CashRate = 1f;

    public Country() { }

    public Country(string name, string shortName, string cashChar, float cashRate)
    {
        Name = name;
        ShortName = shortName;
        CashChar = cashChar;
        CashRate = cashRate;
    }
}

/// <summary>
/// The ordered country list the shell matches the device's region against. The "mod" table replaces it for
/// the run under the key "COUNTRY_LIST".
/// </summary>
public static class CountryCfg
{
    sealed class Table
    {
        public List<Country> countries = Defaults();
    }

    static readonly PerRun<Table> Run = new(() => new Table());

    public static List<Country> COUNTRY_LIST { get => Run.Value.countries; set => Run.Value.countries = value; }

    public static List<Country> Defaults() =>
    [
        new("美国", "US", "$", 1f),
        new("中国", "CN", "￥", 7.2f),
        new("中国台湾", "TW", "NT", 31.67f),
        new("泰国", "TH", "฿", 36f),
        new("德国", "DE", "€", 1f),
        new("法国", "FR", "€", 1f),
        new("西班牙", "ES", "€", 1f),
        new("葡萄牙", "PT", "€", 1f),
        new("俄罗斯", "RU", "₽", 92f),
        new("日本", "JP", "￥", 150f),
    ];

    /// <summary>The first country whose short name occurs in the upper-cased region code, or null.</summary>
    public static Country? Match(string regionCode)
    {
        var code = regionCode.ToUpperInvariant();
        return COUNTRY_LIST.FirstOrDefault(c => c.ShortName.Length > 0 && code.Contains(c.ShortName, StringComparison.Ordinal));
    }
}
