using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>
/// The coupon screen. The built-in code pays once per account; any other code is asked of the coupon
/// service when one is set up, and its answer is paid here. A code, whatever happened, leaves the field empty.
/// </summary>
public partial class UICoupon : UIMenu, IBoundReferences
{
    public const uint Gold = 15000, Gems = 300, RareTickets = 1;
    /// <summary>The service's item code of gems, and of gold.</summary>
    public const string GemCode = "GEM", GoldCode = "GOLD";

    public InputField input { get; private set; } = null!;
    /// <summary>Where the service's answer is awaited: an object that outlives this screen, so a late answer is still paid.</summary>
    public MonoBehaviour runner { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(InputField entry, Button close, MonoBehaviour requests)
    {
        input = this.Required(entry);
        outbtn = this.Required(close);
        runner = this.Required(requests);
        ReferencesBound = true;
    }

    public static string CouponStr => ServiceSettings.Current.Coupon.Code.ToUpperInvariant();

    bool _asking;

    public void UseCoupon()
    {
        var text = input.text.Trim().ToUpperInvariant();
        input.text = "";
        var code = CouponStr;
        if (code.Length > 0 && text == code)
        {
            if (PlayerDataCoupon.GetHaveCoupon(code)) Notice("AlreadyCoupon");
            else RedeemBuiltIn(code);
        }
        else if (text.Length > 0 && CouponSystem.Configured)
        {
            if (_asking) return;
            _asking = true;
            CouponSystem.useCoupon(text, NetworkManager.PlayerID, data => { _asking = false; ShowData(data); }, runner, failure =>
            {
                _asking = false;
                Notice(failure == CouponFailure.Malformed ? "CouponBadAnswer" : "CouponNoAnswer");
            });
        }
        else Notice("WrongCoupon");
    }

    static void RedeemBuiltIn(string code)
    {
        DataManager.Together(() =>
        {
            PlayerDataMoney.PlusMoney(Gold);
            PlayerDataGem.PlusGem(Gems);
            PlayerDataTicket.GetRareTicket(RareTickets);
            PlayerDataCoupon.GetNewCoupon(code);
        });
        GameSystemManager.OpenTakePopup([(nameof(TakeType.Gold), Gold), (nameof(TakeType.Gem), Gems), (nameof(TakeType.RareTicket), RareTickets)], static () => { });
    }

    /// <summary>
    /// Pays a service answer: gems for "GEM", gold for "GOLD", in list order. A code this game does not know
    /// pays nothing and is logged; a refusal shows the service's message, or the wrong-code notice without one.
    /// </summary>
    public static void ShowData(CouponData data)
    {
        if (!data.result)
        {
            Notice(data.errorMsg.Length > 0 ? null : "WrongCoupon", data.errorMsg);
            return;
        }
        var paid = new List<(string type, uint count)>();
        foreach (var item in data.items ?? [])
        {
            var kind = item.Code switch { GemCode => TakeType.Gem, GoldCode => TakeType.Gold, _ => (TakeType?)null };
            if (kind is null)
            {
                Debug.LogWarning($"coupon item '{item.Code}' is not known here; not paid");
                continue;
            }
            if (item.Count > 0) paid.Add((kind.Value.ToString(), (uint)item.Count));
        }
        if (paid.Count == 0)
        {
            Notice("CouponNoItems");
            return;
        }
        DataManager.Together(() =>
        {
            foreach (var (type, count) in paid)
                if (type == nameof(TakeType.Gem)) PlayerDataGem.PlusGem(count);
                else PlayerDataMoney.PlusMoney(count);
        });
        GameSystemManager.OpenTakePopup(paid, static () => { });
    }

    static void Notice(string? key, string text = "") => PopUpManager.OpenSimpleNotice(key is null ? text : CSVUI.GetUIString(key));
}
