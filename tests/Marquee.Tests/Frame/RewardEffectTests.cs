/*
 * Checks how a reward reaches the balance and the screen, and how the row of digit glyphs is laid
 * out. The flight tests use a booted game, where Emit raises a currency's value at once while its
 * VisualValue waits for the particles. The digit tests need only a canvas and a UiDigits, on which
 * EffectMoney can write its amount.
 */
using Marquee.Economy.Rewards;
using System.Numerics;
using Marquee.Economy;
using Marquee.Effects.Rewards;
using Marquee.Frame.Utilities;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Tests.Support;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.Frame;

public class RewardEffectTests
{
    static GameFixture Booted()
    {
        var game = new GameFixture();
        Assert.True(game.RunUntilScene("Title"));
        return game;
    }

    [Fact]
    public void A_reward_flight_credits_at_once_and_shows_the_coins_when_the_first_lands()
    {
        var game = Booted();
        var balance = BalanceManager.instance!;
        var coins = balance.FindCurrency(CurrencyId.Coins)!;
        float before = coins.value;
        var seen = new List<float>();
        // Records the shown value at every money update, so the list stays empty until something
        // is shown.
        balance.onMoneyUpdate += c => seen.Add(c.VisualValue);

        ParticleRewardManager.instance.Emit(CurrencyId.Coins, 3, new Vector2(-200, 0), new Vector2(300, 200), true);
        Assert.Equal(before + 3, coins.value);
        Assert.Equal(before, coins.VisualValue);
        game.Host.Step();
        var flight = game.Runtime.FindObjectOfType<ParticleReward>()!;
        Assert.Equal(3, flight.pSys!.ParticleCount);

        game.Host.Run(ParticleReward.AttractDelay);
        // Particles are not drawn to the target before this delay is over, so none can have landed
        // yet.
        Assert.Empty(seen);
        Assert.True(game.Host.RunUntil(() => seen.Count > 0, 3));
        // The first particle to land shows the whole reward of 3, not a third of it.
        Assert.Equal(before + 3, seen[0]);
        Assert.True(game.Host.RunUntil(() => !flight.GameObject.ActiveSelf, 3));
        Assert.Equal(0, flight.pSys.ParticleCount);

        ParticleRewardManager.instance.Emit(CurrencyId.Coins, 250, Vector2.Zero, new Vector2(300, 0), true);
        // The finished flight was only deactivated, so the next Emit takes the same object again.
        // Its 250 coins are capped at MaxParticles particles.
        Assert.Same(flight, game.Runtime.FindObjectOfType<ParticleReward>());
        Assert.Equal(ParticleReward.MaxParticles, flight.pSys.ParticleCount);

        float now = coins.value;
        ParticleRewardManager.instance.Emit(CurrencyId.Coins, 0, Vector2.Zero, Vector2.One, true);
        Assert.Equal(now, coins.value);
    }

    [Fact]
    public void A_currency_without_a_flight_is_shown_at_once()
    {
        var game = Booted();
        game.Runtime.Destroy(ParticleRewardManager.instance.GameObject);
        // Lets the destruction take effect before a second manager is made.
        game.Host.Step();
        var gems = BalanceManager.instance.FindCurrency(CurrencyId.Gems)!;
        float before = gems.value;
        // This manager is given no flights, so no landing could ever bring the shown value up to
        // date; Emit has to do it itself.
        var bare = game.Runtime.CreateObject("bare").AddComponent(new ParticleRewardManager());
        bare.Emit(CurrencyId.Gems, 4, Vector2.Zero, Vector2.One, true);
        Assert.Equal(before + 4, gems.value);
        Assert.Equal(gems.value, gems.VisualValue);
    }

    /// <summary>
    /// With no padding, a row's width is simply the glyph width times the number of characters.
    /// </summary>
    static UiDigits Digits(HeadlessHost host, float glyphWidth)
    {
        var root = Marquee.Scenes.Ui.Canvas(host.Runtime, "c", 0).GameObject;
        var go = host.Runtime.CreateObject("digits", root);
        go.AddComponent<Marquee.Platform.UI.RectTransform>();
        return go.AddComponent(new UiDigits
        {
            glyph_style = new TextStyle("sans", 20, Rgba.White),
            glyph_size = new Vector2(glyphWidth, 30),
            padding = Vector2.Zero,
        });
    }

    [Fact]
    public void A_money_label_lays_out_one_slot_per_character_and_hides_the_rest()
    {
        var host = new HeadlessHost();
        var digits = Digits(host, 12);
        var money = digits.GameObject.AddComponent<EffectMoney>();
        money.Init(new Parameters().AddInt("money", 15));
        Assert.Equal(new[] { "+", "1", "5" }, digits.digits.Select(d => d.glyph!.Value));
        // Each slot starts one glyph width after the last: "+15" at 12 wide gives 0, 12 and 24,
        // and a row of 36.
        Assert.Equal(new[] { 0f, 12f, 24f }, digits.digits.Select(d => d.rt.AnchoredPosition.X));
        Assert.Equal(new Vector2(36, 30), digits.rt!.SizeDelta);

        digits.SetText("7");
        // A shorter text switches the spare slots off but keeps them, so the list still holds
        // three.
        Assert.Equal(new[] { true, false, false }, digits.digits.Select(d => d.rt.GameObject.ActiveSelf));
        Assert.Equal("digit2", digits.digits[2].rt.GameObject.Name);
    }

    [Fact]
    public void A_row_exactly_thirty_wide_measures_twenty_nine()
    {
        var digits = Digits(new HeadlessHost(), 15);
        digits.SetText("42");
        // Two glyphs of 15 make exactly 30, which is reported as 29; three make 45, which is
        // reported unchanged.
        Assert.Equal(29, digits.Size.X);
        digits.SetText("421");
        Assert.Equal(45, digits.Size.X);
    }
}
