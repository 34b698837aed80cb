using Wordtale.Game.Board;
using Wordtale.Game.Services;
using Wordtale.Game.Story;
using Wordtale.Game.Story.Config;
using static Wordtale.Game.Story.Config.StoredValues;

namespace Wordtale.Game.Level;

/// <summary>
/// The props the player holds (free uses kept in the preferences, one of each to begin with) and
/// their price in coins when none is left: paying as a prop is pressed, and giving back a use that
/// did nothing.
/// </summary>
public sealed class PropStore
{
    public static string PropKey(RewardType kind) => StoredKeys.PropCount.Of(kind).Name;

    public int GetPropCount(RewardType kind) => Read(StoredKeys.PropCount.Of(kind));

    public void SetPropCount(RewardType kind, int count) => Store(StoredKeys.PropCount.Of(kind), count);

    public void AddProp(RewardType kind, int count) => SetPropCount(kind, GetPropCount(kind) + count);

    public int GetPropCost(RewardType kind) => kind switch
    {
        RewardType.Glass => 100,
        RewardType.Hint => 200,
        RewardType.Shuffle => 50,
        _ => 0,
    };

    public bool IsPropCanUse(RewardType kind) => GetPropCount(kind) > 0 || Gold() >= GetPropCost(kind);

    /// <summary>Uses a free prop if there is one, else pays its price; false when neither is possible.</summary>
    public bool ConsumeProp(RewardType kind) => TryPayProp(kind, out _);

    /// <summary>
    /// Checks and pays in one step, as the prop is pressed: coins spent while the prop's animation
    /// runs cannot make it free. <paramref name="payment"/> says how, for <see cref="RefundProp"/>.
    /// </summary>
    public bool TryPayProp(RewardType kind, out PropPayment payment)
    {
        payment = PropPayment.None;
        var count = GetPropCount(kind);
        if (count > 0)
        {
            SetPropCount(kind, count - 1);
            BottomButtons.instance?.RefreshPropCount(kind);
            payment = new PropPayment(kind, true, 0);
            return true;
        }
        var cost = GetPropCost(kind);
        if (Gold() < cost || !ConsumeCoin(cost))
        {
            return false;
        }
        payment = new PropPayment(kind, false, cost);
        return true;
    }

    /// <summary>Gives back a use that did nothing: the free use or the coins it took.</summary>
    public void RefundProp(PropPayment payment)
    {
        if (payment.FreeUse)
        {
            AddProp(payment.Kind, 1);
            BottomButtons.instance?.RefreshPropCount(payment.Kind);
        }
        else if (payment.Coins > 0)
        {
            DataManager.instance?.AddGoldCount(payment.Coins);
            HeadManager.instance?.InitHeadInfo(false, false);
        }
    }

    public bool ConsumeCoin(int cost)
    {
        var data = DataManager.instance;
        if (data == null || data.GetCurrentGoldCount() < cost)
        {
            return false;
        }
        if (!data.MinusGoldCount(cost))
        {
            return false;
        }
        HeadManager.instance?.InitHeadInfo(false, false);
        return true;
    }

    private static int Gold() => DataManager.instance?.GetCurrentGoldCount() ?? 0;
}
