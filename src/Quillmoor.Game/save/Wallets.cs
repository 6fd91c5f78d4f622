/*
 * Keeps four balances, gold, gems, honey and candy, each under its own key with its text cached in
 * a static field. A wallet's spend and add methods pass that key and field to the shared helper,
 * which reads the balance, works out the new one and writes it back through PlainValue. Only the
 * gold penalty skips the helper, because it must take what is there instead of refusing. Each
 * wallet also registers a reset that empties its cache when the save state is forgotten.
 */
namespace Quillmoor.Game.Save;

/// <summary>
/// The operations all four wallets share: the balance is an unsigned decimal under the wallet's own key.
/// A spend that is short refuses and changes nothing; an addition stops at the largest value rather than
/// wrapping round.
/// </summary>
static class Wallet
{
    public static bool Use(string key, ref string cache, uint amount)
    {
        uint balance = PlainValue.ReadUInt(key, ref cache);
        // Must come before the subtraction, which is unsigned: 3 - 5 would wrap to 4294967294. An
        // amount equal to the balance passes and leaves 0.
        if (balance < amount) return false;
        PlainValue.WriteUInt(key, ref cache, balance - amount);
        return true;
    }

    /// <summary>
    /// True even when the ceiling cut the addition, so the result does not tell whether the full
    /// amount was added.
    /// </summary>
    public static bool Plus(string key, ref string cache, uint amount)
    {
        uint balance = PlainValue.ReadUInt(key, ref cache);
        uint sum = PlainValue.SaturatingAdd(balance, amount);
        // The sum rose by less than the amount only if it was capped: 4294967290 plus 10 stops at
        // 4294967295, a rise of 5.
        if (sum - balance != amount) PlainValue.ReportCeiling(key);
        PlainValue.WriteUInt(key, ref cache, sum);
        return true;
    }
}

/// <summary>Gold.</summary>
public static class PlayerDataMoney
{
    public const string datastr = "money";
    internal static string moneystr = "";

    /// <summary>
    /// Runs at the first use of the class's methods or cache, so a filled cache always has its
    /// reset registered.
    /// </summary>
    static PlayerDataMoney() => SaveState.Register(() => moneystr = "");

    public static uint GetMoney() => GetMoneyInventory();

    public static uint GetMoneyInventory() => PlainValue.ReadUInt(datastr, ref moneystr);

    public static string GetMoneystr() => RecordText.FormatUInt(GetMoney());

    public static bool UseMoney(uint amount) => Wallet.Use(datastr, ref moneystr, amount);

    public static bool PlusMoney(uint amount) => Wallet.Plus(datastr, ref moneystr, amount);

    /// <summary>Takes gold down to no less than 0 (the day-end penalty for wrecked rooms); always true.</summary>
    public static bool MinusMoney(uint amount)
    {
        uint balance = GetMoney();
        // With 30 gold, a penalty of 50 stores 0, where UseMoney would return false and leave the
        // 30.
        PlainValue.WriteUInt(datastr, ref moneystr, amount > balance ? 0 : balance - amount);
        return true;
    }
}

/// <summary>Gems.</summary>
public static class PlayerDataGem
{
    public const string datastr = "gem";
    internal static string gemstr = "";

    static PlayerDataGem() => SaveState.Register(() => gemstr = "");

    public static uint GetGem() => GetGemInventory();

    public static uint GetGemInventory() => PlainValue.ReadUInt(datastr, ref gemstr);

    public static bool UseGem(uint amount) => Wallet.Use(datastr, ref gemstr, amount);

    public static bool PlusGem(uint amount) => Wallet.Plus(datastr, ref gemstr, amount);
}

/// <summary>Honey.</summary>
public static class PlayerDataHoney
{
    public const string datastr = "honey";
    internal static string honeystr = "";

    static PlayerDataHoney() => SaveState.Register(() => honeystr = "");

    public static uint GetHoney() => GetHoneyInven();

    public static uint GetHoneyInven() => PlainValue.ReadUInt(datastr, ref honeystr);

    /// <summary>
    /// Formats the balance read, since honeystr itself is empty before the first read and after a
    /// reset.
    /// </summary>
    public static string GetHoneyStr() => RecordText.FormatUInt(GetHoney());

    public static bool UseHoney(uint amount) => Wallet.Use(datastr, ref honeystr, amount);

    public static bool PlusHoney(uint amount) => Wallet.Plus(datastr, ref honeystr, amount);
}

/// <summary>The video channel's candy.</summary>
public static class PlayerDataPumtubeCandy
{
    public const string datastr = "pumtubecandy";
    internal static string candystr = "";

    static PlayerDataPumtubeCandy() => SaveState.Register(() => candystr = "");

    public static uint GetCandy() => GetCandyInventory();

    public static uint GetCandyInventory() => PlainValue.ReadUInt(datastr, ref candystr);

    public static bool UseCandy(uint amount) => Wallet.Use(datastr, ref candystr, amount);

    public static bool PlusCandy(uint amount) => Wallet.Plus(datastr, ref candystr, amount);
}
