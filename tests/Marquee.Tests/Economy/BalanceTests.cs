/*
 * Exercises the currency balances through the load cycle: each test adds a BalanceManager to an
 * EconomyRun, calls Load, and only then reads or changes balances. Starting amounts come from the
 * manager's own currencies array unless stored ones exist. Handlers on onMoneyUpdate are attached
 * after Load, so the counts cover just the operations under test.
 */
using Marquee.Economy;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.Economy;

public class BalanceTests
{
    /// <summary>
    /// Builds new entries on every call, so a balance carried into a second manager must come from
    /// storage and not from a shared object.
    /// </summary>
    static BalanceManager.CurrencyDTO[] Start(float coins, float gems) => new[]
    {
        new BalanceManager.CurrencyDTO(CurrencyId.Coins, coins),
        new BalanceManager.CurrencyDTO(CurrencyId.Gems, gems),
    };

    [Fact]
    public void NewPlayerStartsWithTheSceneBalancesAndAReturningOneWithTheStoredOnes()
    {
        var fresh = new EconomyRun();
        var balance = fresh.Add(new BalanceManager { currencies = Start(100, 5) });
        fresh.Load();
        Assert.Equal(100, balance.GetCurrency(CurrencyId.Coins));
        balance.AddCurrency(CurrencyId.Coins, 20, true);

        // The restarted run gets a new manager that again offers 100 coins; reading 120 (100 + 20)
        // shows the stored balance wins over the scene's.
        var again = fresh.Restart();
        var reloaded = again.Add(new BalanceManager { currencies = Start(100, 5) });
        again.Load();
        Assert.Equal(120, reloaded.GetCurrency(CurrencyId.Coins));
        Assert.Equal(5, reloaded.GetCurrency(CurrencyId.Gems));
        Assert.Equal(120f, again.Preferences.GetFloat("0__Coins", 0));
    }

    [Fact]
    public void DeferredCreditsWaitInTheVisualQueueUntilReleasedInOrder()
    {
        var run = new EconomyRun();
        var balance = run.Add(new BalanceManager { currencies = Start(100, 0) });
        run.Load();
        var told = new List<float>();
        balance.onMoneyUpdate += c => told.Add(c.VisualValue);

        balance.AddCurrency(CurrencyId.Coins, 50, false);
        var coins = balance.FindCurrency(CurrencyId.Coins)!;
        // The real value rises at once to 150, while VisualValue stays at 100 and nobody is
        // notified until UpdateCurrency releases the credit.
        Assert.Equal(150, balance.GetCurrency(CurrencyId.Coins));
        Assert.Equal(100, coins.VisualValue);
        Assert.Empty(told);
        balance.UpdateCurrency(CurrencyId.Coins);
        Assert.Equal(new[] { 150f }, told);

        balance.AddCurrency(CurrencyId.Coins, 10, false);
        balance.AddCurrency(CurrencyId.Coins, 20, false);
        balance.UpdateCurrency(CurrencyId.Coins);
        // One call releases one credit, oldest first: the value is 180, the 10 is shown and the 20
        // still waits, giving 160.
        Assert.Equal(coins.value - 20, coins.VisualValue);
        balance.UpdateCurrency(CurrencyId.Coins);
        // The queue is already empty here, yet the call still notifies, which makes the total 1 +
        // 3 = 4.
        balance.UpdateCurrency(CurrencyId.Coins);
        Assert.Equal(coins.value, coins.VisualValue);
        Assert.Equal(4, told.Count);
    }

    [Fact]
    public void DebitsFloorAtZeroAndAlwaysNotify()
    {
        var run = new EconomyRun();
        var balance = run.Add(new BalanceManager { currencies = Start(0, 20) });
        run.Load();
        int told = 0;
        balance.onMoneyUpdate += _ => told++;
        Assert.True(balance.CanAffordCurrency(CurrencyId.Gems, 20));
        // The limit is inclusive and fractions count: 20 is affordable from 20, 20.5 is not.
        Assert.False(balance.CanAffordCurrency(CurrencyId.Gems, 20.5f));
        balance.SubstractCurrency(CurrencyId.Gems, 30);
        Assert.Equal(0, balance.GetCurrency(CurrencyId.Gems));
        Assert.Equal(1, told);
    }

    [Fact]
    public void ACurrencyWithoutAnEntryIsIgnored()
    {
        var run = new EconomyRun();
        var balance = run.Add(new BalanceManager { currencies = Start(10, 10) });
        run.Load();
        int told = 0;
        balance.onMoneyUpdate += _ => told++;
        balance.AddCurrency(CurrencyId.Ingredients, 5, true);
        balance.SubstractCurrency(CurrencyId.Ingredients, 5);
        balance.UpdateCurrency(CurrencyId.Ingredients);
        Assert.Equal(0, balance.GetCurrency(CurrencyId.Ingredients));
        // Even a cost of 0 is refused, so a missing entry differs from a zero balance.
        Assert.False(balance.CanAffordCurrency(CurrencyId.Ingredients, 0));
        Assert.Null(balance.FindCurrency(CurrencyId.Ingredients));
        Assert.Equal(0, told);
    }
}
