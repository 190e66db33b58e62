/*
 * Checks the ticket booth by sending film fans past a clerk who is awake or dozing. The nested
 * Booth wraps a running day, records the sounds played and offers the few actions the tests share.
 * Whether the clerk dozes is steered through lazy_chance: Doze raises it to 1 and leaves it there,
 * so a test that wants the clerk to stay awake afterwards must set it to 0. A fan's passing is
 * recognised from the day's statistics, by either coins earned or a customer lost at the booth.
 */
using Marquee.Catalog;
using Marquee.Day.Booth;
using Marquee.Day.Details;
using Marquee.Day.Faces;
using Marquee.Progression.Tutorial;
using Marquee.Frame.Settings;
using Marquee.Frame.Sound;
using Marquee.Platform.Hits;
using Xunit;
using Marquee.Catalog.Ids;

namespace Marquee.Tests.Day;

/// <summary>Film fans at the booth: an awake clerk sells them a ticket, a dozing one lets them in free until a knock wakes it.</summary>
public sealed class TicketBoothTests
{
    sealed class Booth
    {
        public readonly CustomerFixture Day = new(2);
        public readonly List<SoundId> Sounds = new();

        /// <summary>
        /// Field initialisers run before this body, so the day has been built by the time its sound
        /// manager is used. Sounds from the setup are not recorded.
        /// </summary>
        public Booth() => SoundManager.instance.onPlayFx += Sounds.Add;

        /// <summary>
        /// Looked up on each use. Single throws if the day holds no booth or more than one, so the
        /// tests cannot pick the wrong clerk.
        /// </summary>
        public Ticketer Ticketer => Day.All<Ticketer>().Single();
        public TicketerFace Face => Ticketer.face!;
        public DayStats Stats => Day.Logic.day_stats;

        /// <summary>Lets the clerk doze at its next chance, and waits until it does.</summary>
        public void Doze()
        {
            Ticketer.lazy_chance = 1f;
            Assert.True(Day.Game.Host.RunUntil(() => Face.IsLazy, 10));
        }

        /// <summary>Sends one film fan in and runs until it has passed the booth, paying or not; true when the alert showed meanwhile.</summary>
        public bool FanPasses()
        {
            // Coins and losses are added so that one number rises whichever way the fan goes by:
            // by the price when it pays, by 1 when it slips past.
            int before = Stats.Coins(CoinSource.Booth) + Stats.Lost(LossCause.AtBooth);
            Day.Spawner.Spawn(ObjectSpawnerId.Cinephile);
            bool alert = false;
            Assert.True(Day.Game.Host.RunUntil(() =>
            {
                // Gathered on every frame, because the alert can be gone again by the time the fan
                // has passed.
                alert |= Ticketer.IsAlertShown;
                return Stats.Coins(CoinSource.Booth) + Stats.Lost(LossCause.AtBooth) > before;
            }, 40));
            return alert;
        }

        public void ClickBooth() => Day.Game.Host.ClickWorld(Ticketer.GetComponent<Collider2D>()!.WorldCenter);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fan_pays_an_awake_clerk_and_walks_past_a_dozing_one_with_the_alert_up(bool dozing)
    {
        var booth = new Booth();
        // Zero keeps the clerk awake in the first case. In the second, Doze overrides it, and it
        // stays at 1 while the fan walks by.
        booth.Ticketer.lazy_chance = 0f;
        if (dozing) booth.Doze();
        // Taken just before the fan comes, so the difference below is what this one fan brought
        // in.
        int money = booth.Day.Logic.money_game;
        bool alert = booth.FanPasses();
        Assert.Equal(dozing, alert);
        Assert.Equal(dozing ? 0 : booth.Ticketer.price, booth.Day.Logic.money_game - money);
        Assert.Equal(dozing ? 0 : booth.Ticketer.price, booth.Stats.Coins(CoinSource.Booth));
        // The two cases mirror each other: awake gives the price, no loss and the coin sound;
        // dozing gives no coins, one loss and the sneaking sound.
        Assert.Equal(dozing ? 1 : 0, booth.Stats.Lost(LossCause.AtBooth));
        Assert.Equal(dozing, booth.Sounds.Contains(SoundIds.CustomerSneak));
        Assert.Equal(!dozing, booth.Sounds.Contains(SoundIds.CoinCharge));
    }

    [Fact]
    public void A_knock_wakes_a_dozing_clerk_only_while_the_alert_is_up_and_the_next_fan_pays()
    {
        var booth = new Booth();
        booth.Doze();
        // Set only once the clerk is asleep, so that after the knock it cannot doze off again
        // before the fan arrives.
        booth.Ticketer.lazy_chance = 0f;
        // Dozing with no film fan on the way: no alert, so a click does nothing.
        booth.ClickBooth();
        booth.Day.Game.Host.Run(1f);
        Assert.True(booth.Face.IsLazy);
        Assert.DoesNotContain(SoundIds.TocToc, booth.Sounds);

        booth.Day.Spawner.Spawn(ObjectSpawnerId.Cinephile);
        Assert.True(booth.Day.Game.Host.RunUntil(() => booth.Ticketer.IsAlertShown, 30));
        booth.ClickBooth();
        // The clerk wakes a little after the click, so the wake is waited for rather than read at
        // once.
        Assert.True(booth.Day.Game.Host.RunUntil(() => !booth.Face.IsLazy, 3));
        Assert.False(booth.Ticketer.IsAlertShown);
        Assert.Contains(SoundIds.TocToc, booth.Sounds);
        Assert.True(booth.Day.Game.Host.RunUntil(() => booth.Stats.Coins(CoinSource.Booth) + booth.Stats.Lost(LossCause.AtBooth) > 0, 40));
        // Exactly one price, with the sum starting from zero: the fan who raised the alert paid
        // after all.
        Assert.Equal(booth.Ticketer.price, booth.Stats.Coins(CoinSource.Booth));
    }

    [Fact]
    public void The_first_alert_of_a_profile_teaches_the_booth_with_a_bubble_and_a_hand_that_the_knock_takes_away()
    {
        var booth = new Booth();
        var tutorial = TutorialManager.instance!;
        booth.Doze();
        booth.Day.Spawner.Spawn(ObjectSpawnerId.Cinephile);
        Assert.True(booth.Day.Game.Host.RunUntil(() => booth.Ticketer.IsAlertShown, 30));
        booth.Day.Game.Host.Run(0.5f);
        Assert.True(tutorial.tuto!.ActiveSelf);
        // The bubble breaks its text into lines, so line breaks are turned back into spaces before
        // comparing.
        Assert.Contains("Click the booth when the clerk dozes", tutorial.bubble_txt!.Value.Replace('\n', ' '));
        var hand = booth.Day.Game.Runtime.Find("tuto_hand")!;
        Assert.True(hand.ActiveInHierarchy);
        // The hand need only be near the booth's centre, within 60 units, so its exact offset may
        // change.
        Assert.True(System.Numerics.Vector2.Distance(new(hand.Position.X, hand.Position.Y), booth.Ticketer.GetComponent<Collider2D>()!.WorldCenter) < 60f);
        // The hint is marked as seen as soon as it shows, not when the player follows it. That
        // mark is what keeps it away at the second alert below.
        Assert.True(HintBook.instance!.HasSeen(Hint.Booth));

        booth.ClickBooth();
        booth.Day.Game.Host.Run(1f);
        Assert.False(tutorial.tuto.ActiveSelf);
        // Accepts a hand that has been removed as well as one merely hidden.
        Assert.True(booth.Day.Game.Runtime.Find("tuto_hand") is not { ActiveInHierarchy: true });

        // The clerk dozes again with the next fan coming: the alert shows, the hint does not.
        booth.Doze();
        booth.Ticketer.lazy_chance = 0f;
        booth.Day.Spawner.Spawn(ObjectSpawnerId.Cinephile);
        Assert.True(booth.Day.Game.Host.RunUntil(() => booth.Ticketer.IsAlertShown, 30));
        booth.Day.Game.Host.Run(0.5f);
        Assert.False(tutorial.tuto.ActiveSelf);
    }
}
