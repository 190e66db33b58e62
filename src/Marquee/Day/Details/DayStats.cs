using Marquee.Catalog.Ids;

namespace Marquee.Day.Details;

/// <summary>Where a coin of the day came from.</summary>
public enum CoinSource
{
    Counter,
    OrderBonus,
    Combo,
    Booth,
    Arcade,
}

/// <summary>Why a customer was lost.</summary>
public enum LossCause
{
    /// <summary>Pre-patience ran out before the order was taken.</summary>
    BeforeOrder,
    /// <summary>Patience ran out while the order waited for its products.</summary>
    WaitingForProducts,
    /// <summary>A film fan walked past a dozing clerk without paying.</summary>
    AtBooth,
}

/// <summary>
/// What happened during a day, for the result's details page: customers served and lost by cause, coins by
/// source (only coins that reached the day's money), the best combo, and each machine's idle and busy time.
/// </summary>
public sealed class DayStats
{
    /// <summary>One machine's running time, split by whether it was making something.</summary>
    public sealed class MachineTime
    {
        public readonly ProductId product;
        public float busy;
        public float idle;
        /// <summary>Idle seconds while a customer's tray still waited for this machine's product.</summary>
        public float idle_wanted;
        /// <summary>Customers who waited for this product while the machine stood idle.</summary>
        public int customers_waiting => waiting.Count;
        public readonly HashSet<int> waiting = new();

        public MachineTime(ProductId product) => this.product = product;
    }


    public int served;
    readonly int[] lost = new int[Enum.GetValues<LossCause>().Length];
    readonly int[] coins = new int[Enum.GetValues<CoinSource>().Length];
    int pot_counter;
    int pot_combo;
    public int best_combo;
    /// <summary>The guided day, whose machines wait on the guide rather than on the player.</summary>
    public bool guided;
    /// <summary>One entry per machine on the floor, filled by <see cref="MachineTimeSampler"/>.</summary>
    public readonly List<MachineTime> machines = new();

    public int Lost(LossCause cause) => lost[(int)cause];
    public int LostTotal => lost.Sum();
    public int Coins(CoinSource source) => coins[(int)source];
    public int CoinsTotal => coins.Sum();

    public void AddLost(LossCause cause) => lost[(int)cause]++;

    /// <summary>Coins added to the day's money at once.</summary>
    public void AddCoins(CoinSource source, int amount) => coins[(int)source] += amount;

    /// <summary>A customer's order was filled while the day ran, whenever its coin is collected.</summary>
    public void Serve() => served++;

    /// <summary>An order's coins wait with the counter's pot until it reaches the day's money, or is lost.</summary>
    public void AddToPot(int products, int combo)
    {
        pot_counter += products;
        pot_combo += combo;
    }

    public void CommitPot(bool counted)
    {
        if (counted)
        {
            coins[(int)CoinSource.Counter] += pot_counter;
            coins[(int)CoinSource.Combo] += pot_combo;
        }
        pot_counter = 0;
        pot_combo = 0;
    }

    public void Combo(int combo) => best_combo = Math.Max(best_combo, combo);
}
