namespace Marquee.Frame;

/// <summary>
/// How fast and how well the bot plays. Every limit on its play is here, so that a day the human pace wins is a
/// day a person can win, and the fast pace stays for checks that only need the day to run.
/// </summary>
/// <param name="Name">The name the command line takes.</param>
/// <param name="ReactionSeconds">How long a new thing to do is seen before it is acted on.</param>
/// <param name="ActionsPerSecond">The most presses in a second.</param>
/// <param name="WrongChoiceChance">The chance that a press first goes to a wrong machine.</param>
public sealed record BotPace(string Name, float ReactionSeconds, float ActionsPerSecond, float WrongChoiceChance)
{
    /// <summary>A person who plays fairly: sees, then acts, and now and then taps the wrong machine first.</summary>
    public static readonly BotPace Human = new("human", 0.4f, 2.5f, 0.05f);

    /// <summary>A press as soon as the last one is handled, never a mistake.</summary>
    public static readonly BotPace Expert = new("expert", 0f, 5f, 0f);

    public static readonly IReadOnlyList<BotPace> All = [Human, Expert];

    public static BotPace? Find(string name) => All.FirstOrDefault(p => p.Name == name);

    public float PressInterval => 1f / ActionsPerSecond;
}
