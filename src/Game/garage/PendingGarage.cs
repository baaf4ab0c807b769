// Stand-ins for the garage work (key builders, selector) until it lands; removed at that merge.
namespace TuneGarage.Game.Garage;

public static class SaveKeys
{
    public const int StartMoney = 50000;
    /// <summary>
    /// RaceSelection also passes track indexes here, so the name part alone keeps car keys and
    /// track keys apart.
    /// </summary>
    public static string CarKey(int index, string name) => index.ToString(System.Globalization.CultureInfo.InvariantCulture) + name;
    public static string CarNameKey(string carName, string name) => carName + name;
    public static string PartUnlockKey(string carName, string part, int index) => carName + part + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
    /// <summary>
    /// Ownership needs exactly 1; 0 or any other stored number reads as locked.
    /// </summary>
    public static bool UnlockFlag(int stored) => stored == 1;
    public static int FetchMoney(TuneGarage.Engine.SaveStore store) => store.FetchInt("Money", StartMoney);
}

public interface ICarIndexReceiver
{
    void ReceiveCarIndex(int carIndex);
}

public sealed class CarSelector : TuneGarage.Engine.Component
{
    public sealed class Cars
    {
        public float Torque;
        public float HorsePower;
        public float BrakeTorque;
    }

    /// <summary>
    /// PerformanceTuning indexes this list and its own car list with the same CarSelected, so both
    /// must keep the same car order.
    /// </summary>
    public List<Cars> car = new();
    public int CarSelected;
}
