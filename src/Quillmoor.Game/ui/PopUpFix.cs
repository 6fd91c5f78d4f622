using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Save;

namespace Quillmoor.Game.UI;

/// <summary>
/// Repairs the next unrepaired room slot for gold. Slots are repaired in order from 201 to 303, whichever
/// unrepaired slot was pressed; the repair counter gives the next slot and the next price.
/// </summary>
public partial class PopUpFix : MonoBehaviour, IBoundReferences
{
    static PopUpFix() => GameSeams.RegisterReset(() => ShowRepairedSlot = null);

    /// <summary>The first slot that starts unrepaired (Room_201).</summary>
    public const int FirstRepairSlot = 3;

    static readonly uint[] Prices = [1000, 5000, 15000, 30000, 50000];
    public const uint LaterPrice = 100000;

    /// <summary>
    /// Shows a repaired slot in the hotel (<c>RoomManager.ChangeRoom</c> with a slot index and its entry).
    /// The hotel lies above the pop-ups, so its room builder fills this when the scene is built; unset, a
    /// repair is stored and shows at the next layout refresh.
    /// </summary>
    public static Action<int, HotelRoomData>? ShowRepairedSlot { get; set; }

    public Text text { get; private set; } = null!;
    /// <summary>The pay button's label: the price it takes.</summary>
    public Text pricetext { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The question and the pay button's price.</summary>
    public void Bind(Text question, Text price)
    {
        text = this.Required(question);
        pricetext = this.Required(price);
        ReferencesBound = true;
    }

    public void Open()
    {
        uint price = GetMoney();
        text.text = CSVUI.Format("NeedGoldFixRoom", price);
        pricetext.text = price.ToString(CultureInfo.InvariantCulture);
        gameObject.SetActive(true);
    }

    /// <summary>The price of the next repair by the repairs made so far.</summary>
    public uint GetMoney()
    {
        uint done = PlayerDataClean.GetClean();
        return done < Prices.Length ? Prices[done] : LaterPrice;
    }

    /// <summary>
    /// The pay button. The slot is checked before any gold is taken: a repair that cannot happen (every
    /// upper slot done, or the next slot not unrepaired) charges nothing and closes the pop-up.
    /// </summary>
    public void FixRoom()
    {
        var slots = PlayerDataHotel.GetRoomDatas();
        uint done = PlayerDataClean.GetClean();
        ulong index = FirstRepairSlot + (ulong)done;
        if (index >= (ulong)slots.Length || slots[index].ID != 0)
        {
            Debug.LogWarning($"no room slot to repair: {done} repairs made, slot {index} of {slots.Length}");
            gameObject.SetActive(false);
            return;
        }

        uint price = GetMoney();
        bool paid = false;
        DataManager.Together(() =>
        {
            if (!PlayerDataMoney.UseMoney(price)) return;
            slots[index] = new HotelRoomData(HotelRoomData.EmptyRepaired);
            PlayerDataClean.PlusClean();
            PlayerDataHotel.ChangeRoom(slots);
            paid = true;
        });
        if (!paid)
        {
            PopUpManager.OpenSimpleNotice(CSVUI.GetUIString("NoGoldWeNeed"));
            return;
        }
        ShowRepairedSlot?.Invoke((int)index, new HotelRoomData(HotelRoomData.EmptyRepaired.ToString(CultureInfo.InvariantCulture)));
        gameObject.SetActive(false);
    }
}
