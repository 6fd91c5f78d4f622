using Quillmoor.Game.Data;
using Quillmoor.Game.Save;
using Quillmoor.Game.Sound;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// The room's side of a meal: whether a new guest is hungry, its order to the kitchen at its moment, what the
/// served meal pays and what a failed order costs.
/// </summary>
public partial class Room
{
    /// <summary>Seconds the heart and the eating last after a served meal.</summary>
    public const int MealHeartTime = 10;
    /// <summary>Seconds the angry face and the angry reaction last after a failed order.</summary>
    public const int MealAngryTime = 3;

    /// <summary>A whole draw of 0 to 99 below the meal chance (with the room's "Food" skill); never while another order is out.</summary>
    bool CheckOrderFood()
    {
        if (!RestaurantManager.CanOrder()) return false;
        float chance = CSVGameData.Data.foodper + (GetRoomSkillID() == CSVRoomSkill.Food ? GetRoomSKillValue() : 0f);
        return Random.Range(0, 100) < chance;
    }

    /// <summary>The hungry guest's moment: it orders when the kitchen is free; either way it is hungry no more.</summary>
    void OrderFood()
    {
        if (OccupantBear is not null && RestaurantManager.CanOrder())
        {
            bWaitFood = true;
            bubblemanager.OrderFood(this);
        }
        hungry = false;
    }

    /// <summary>The order bubble's timer shows <paramref name="_fill"/> of the current timer left.</summary>
    public void WaitBubbleUpdate(float _fill) => bubblemanager.OrderBubbleupdate(_fill);

    /// <summary>The meal of the order is served; nothing when the guest who ordered it has left.</summary>
    public void OrderFinish(OrderFood _order)
    {
        if (!bWaitFood) return;
        bubblemanager.OrderFinish(_order, EatFood);
    }

    /// <summary>The guest eats a meal worth <paramref name="_gold"/>: gold with the room's and the neck's bonuses, and experience.</summary>
    public void EatFood(uint _gold)
    {
        var guest = OccupantBear;
        if (guest is not null) bubblemanager.SettingEmotionBubblePos(guest.transform.position.X);
        bubblemanager.EmotionHeart(MealHeartTime);
        guest?.HappyEat(MealHeartTime);
        bWaitFood = false;

        string skill = GetRoomSkillID();
        float value = GetRoomSKillValue();
        var owner = PlayerDataOwner.GetOnwerInventory();
        uint gold = MealGold(_gold, skill, value, owner.neck_acce.equiped);
        uint exp = MealExp(CSVGameData.Data.cookexp, skill, value, owner.wing_acce.equiped);
        // The payment, the day's meal sales, the experience and the mission count are one commit.
        DataManager.Together(() =>
        {
            PlayerDataMoney.PlusMoney(gold);
            PlayerDataDay.PlusFood((int)gold);
            PlayerDataLevel.ExpUp(exp);
            PlayerMissionEventHandler.CookEvent();
        });
        if (guest is not null) ShowMoney(guest, gold);
        SoundManager.PlaySFX(SFXManager.SFX.Bear_Success);
    }

    /// <summary>The order failed: an angry guest and one complaint of the day; nothing when the guest has left.</summary>
    public void OrderFuckUp()
    {
        if (!bWaitFood) return;
        bWaitFood = false;
        bubblemanager.OrderbubbleOut();
        var guest = OccupantBear;
        if (guest is not null) bubblemanager.SettingEmotionBubblePos(guest.transform.position.X);
        PlayerDataDay.PlusComplain();
        bubblemanager.EmotionAngry(MealAngryTime);
        guest?.AngryOrder(MealAngryTime);
    }

    /// <summary>A meal's gold: its price, the room's "Food_Gold" percent and the neck accessory's share.</summary>
    public static uint MealGold(uint gold, string skill, float value, bool neck) =>
        gold + (skill == CSVRoomSkill.Food_Gold ? PercentBonus(gold, value) : 0u) + (neck ? Trunc((float)gold * AccessoryShare) : 0u);

    /// <summary>A meal's experience: the base, the room's "Food_Exp" percent and the wing accessory's share.</summary>
    public static uint MealExp(uint exp, string skill, float value, bool wing) =>
        exp + (skill == CSVRoomSkill.Food_Exp ? PercentBonus(exp, value) : 0u) + (wing ? Trunc((float)exp * AccessoryShare) : 0u);
}
