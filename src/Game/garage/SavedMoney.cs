using System.Globalization;
using TuneGarage.Engine;

namespace TuneGarage.Game.Garage;

/// <summary>
/// The player's balance under "Money". Every reader names the same default, so a fresh save shows and
/// spends the same 50000 everywhere, and every purchase pays from a fresh read of the store: a balance
/// cached by one shop can then never refund or undo a purchase made in another.
/// </summary>
public static class SavedMoney
{
    /// <summary>The balance of a save that never stored "Money".</summary>
    public const int StartMoney = 50000;

    /// <summary>An amount as every garage label shows it: invariant digits, then " $".</summary>
    public static string Dollars(int amount) => amount.ToString(CultureInfo.InvariantCulture) + " $";

    public static int Fetch(SaveStore store) => store.FetchInt(SaveKeys.Money, StartMoney);

    public static void Store(SaveStore store, int balance) => store.StoreInt(SaveKeys.Money, balance);

    /// <summary>
    /// Pays <paramref name="price"/> from the stored balance when it covers it (a price equal to the
    /// balance is paid, leaving 0) and writes the new balance; otherwise writes nothing.
    /// <paramref name="balance"/> is the balance after the attempt. Call it inside the purchase's
    /// transaction, so the payment lands only with what it pays for.
    /// </summary>
    public static bool TrySpend(SaveStore store, int price, out int balance)
    {
        balance = Fetch(store);
        if (price > balance)
        {
            return false;
        }

        balance -= price;
        Store(store, balance);
        return true;
    }
}
