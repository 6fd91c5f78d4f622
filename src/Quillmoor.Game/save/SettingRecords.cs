namespace Quillmoor.Game.Save;

/// <summary>Music and sound effects muted or not: BGMMute "X" SFXMute.</summary>
public sealed class SettingInventory : PlayerDataInventoryBase
{
    public bool BGMMute;
    public bool SFXMute;

    public override void Clear()
    {
        BGMMute = false;
        SFXMute = false;
    }

    public override void Setting(string str)
    {
        var f = RecordText.Split(str, 'X', 2);
        BGMMute = RecordText.ParseBool(f[0]);
        SFXMute = RecordText.ParseBool(f[1]);
    }

    public override string GetData() => RecordText.FormatBool(BGMMute) + "X" + RecordText.FormatBool(SFXMute);
}

public abstract class PlayerDataSetting : PlayerDataBase<SettingInventory>
{
    public const string datastr = "setting";

    /// <summary>The music player's mute switch; the sound layer sets it, and each music toggle passes the new state.</summary>
    public static Action<bool>? SettingBGMMute { get; set; }

    public static SettingInventory GetSettingInventory() => GetInventory(datastr);

    public static bool ChangeBGMMute()
    {
        var s = GetSettingInventory();
        s.BGMMute = !s.BGMMute;
        SaveInventory(s, datastr);
        SettingBGMMute?.Invoke(s.BGMMute);
        return s.BGMMute;
    }

    /// <summary>Nothing else is told: the effect players read the flag each time they play.</summary>
    public static bool ChangeSFXMute()
    {
        var s = GetSettingInventory();
        s.SFXMute = !s.SFXMute;
        SaveInventory(s, datastr);
        return s.SFXMute;
    }
}

/// <summary>How many hotel room slots the player has repaired (a plain decimal under "CleanCount").</summary>
public static class PlayerDataClean
{
    public const string datastr = "CleanCount";
    internal static string cleanstr = "";

    static PlayerDataClean() => SaveState.Register(() => cleanstr = "");

    public static uint GetClean() => PlainValue.ReadUInt(datastr, ref cleanstr);

    public static void PlusClean() => PlainValue.WriteUInt(datastr, ref cleanstr, PlainValue.SaturatingAdd(GetClean(), 1));
}

public enum PlayerAuthority
{
    Player = 0,
    GM = 1,
}

/// <summary>
/// The account's authority under "authority". The stored text is the player's own and can be edited on
/// the device, so "GM" counts only when the identity layer confirms the signed-in account as one of the
/// operator's testers; otherwise the account is a <see cref="PlayerAuthority.Player"/>.
/// </summary>
public static class PlayerDataAuthority
{
    public const string datastr = "authority";
    internal static string authritystr = "";

    static PlayerDataAuthority() => SaveState.Register(() => authritystr = "");

    public static PlayerAuthority GetAuthority()
    {
        try
        {
            if (authritystr.Length == 0) authritystr = DataManager.Dataset.Get(datastr) ?? "";
            if (authritystr.Length == 0)
            {
                authritystr = nameof(PlayerAuthority.Player);
                return PlayerAuthority.Player;
            }
            var authority = RecordText.ParseEnum<PlayerAuthority>(authritystr);
            return authority == PlayerAuthority.GM && !GameSeams.Current.TesterConfirmation() ? PlayerAuthority.Player : authority;
        }
        catch (Exception)
        {
            // No dataset yet, a name that is no member, an identity service that cannot answer: an ordinary account.
            return PlayerAuthority.Player;
        }
    }
}
