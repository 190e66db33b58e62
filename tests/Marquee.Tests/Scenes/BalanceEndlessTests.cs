using Marquee.Day;
using Marquee.Day.Bot;
using Marquee.Day.Logic;
using Marquee.Frame;
using Marquee.Scenes.Game;
using Marquee.Tests.Support;
using Xunit;

namespace Marquee.Tests.Scenes;

/// <summary>
/// Endless nights played from the profile a campaign at human pace leaves at its end (what such a player bought), on
/// the clock on the wall. A night should be lost because its speed-up outruns the player: a few minutes for a
/// person, less for a beginner, more for quick hands. A patience or miss figure that lets a person keep up at the
/// top speed, or one the floor itself cannot meet, shows here.
/// </summary>
public sealed class BalanceEndlessTests
{
    /// <summary>From this step on the game runs at four times its speed.</summary>
    const int TopSteps = 15;

    [Fact]
    public void A_person_loses_a_night_at_its_top_speeds_within_four_to_eight_minutes_a_beginner_sooner_quick_hands_later()
    {
        var human = Night(BotPace.Human);
        var novice = Night(BotPace.Novice);
        var expert = Night(BotPace.Expert);
        string figures = $"novice {novice}; human {human}; expert {expert}";

        Assert.True(human.Outcome.Finished, figures);
        Assert.True(human.Outcome.Seconds is >= 240f and <= 480f, figures);
        // One early slip is a person's; the rest come when the speed has outrun them.
        Assert.True(human.MissSteps.Count == DayBuilder.EndlessMisses && human.MissSteps.Count(s => s >= TopSteps) >= DayBuilder.EndlessMisses - 1, figures);
        Assert.True(novice.Outcome.Seconds < human.Outcome.Seconds && human.Outcome.Seconds < expert.Outcome.Seconds, figures);
    }

    sealed record Played(DayOutcome Outcome, List<int> MissSteps)
    {
        public override string ToString() => $"{Outcome}, misses at steps {string.Join(",", MissSteps)}";
    }

    static Played Night(BotPace pace)
    {
        var game = StoredProfile.Open("tests/Marquee.Tests/Scenes/Profiles/human-end.json",
            new GameOptions { StartScene = "Game", Endless = true, Autoplay = true, Seed = 1, BotPace = pace });
        var steps = new List<int>();
        float missed = 0;
        var outcome = DayOutcome.PlayToEnd(game.Runtime, () =>
        {
            // The last miss ends the night, which drops the speed-up in the same frame: the step is read before it.
            int step = LevelManager.instance?.i_endless ?? 0;
            game.Host.Step();
            float now = GameLogic.instance?.FindTracker(GameLogic.TrackMissedCustomers)?.current ?? 0;
            if (now > missed) steps.Add(step);
            missed = now;
        }, 60 * 60 * 20);
        return new Played(outcome, steps);
    }
}
