namespace Marquee.Frame;

/// <summary>
/// How fast and how well the bot plays: a model of one person. Every limit on its play is here, so that a day a
/// pace wins is a day such a person can win. All its times are real seconds, whatever speed the day runs at.
/// </summary>
/// <param name="Name">The name the command line takes.</param>
/// <param name="ReactionSeconds">How long a new thing to do is seen before it is acted on; the looking goes on while the last press is still being made.</param>
/// <param name="ActionsPerSecond">The most presses in a second.</param>
/// <param name="WrongChoiceChance">The chance that an errand first goes to a wrong machine.</param>
/// <param name="QueuedErrands">How many errands are sent ahead of the one the character is on.</param>
/// <param name="AimErrorPixels">The spread of a press around the point aimed at, in screen pixels.</param>
/// <param name="HandPixelsPerSecond">How fast the pointer can be moved while a button is held (the minigame).</param>
/// <param name="MissChance">The chance that a seed of the minigame is not gone for at all.</param>
/// <param name="PlansErrands">Whether errands are planned as one who knows the floor: the hands filled with ready products before anything is served, the nearest errand first.</param>
/// <param name="ChainsCombos">Whether orders are completed for the combo: while a chain runs, a ready order is kept back and completed just before the chain would lapse, so that the chain bridges the gaps between customers.</param>
public sealed record BotPace(string Name, float ReactionSeconds, float ActionsPerSecond, float WrongChoiceChance,
    int QueuedErrands, float AimErrorPixels, float HandPixelsPerSecond, float MissChance, bool PlansErrands, bool ChainsCombos)
{
    /// <summary>Someone new to such games: slow to see, slow to press, often on the wrong machine, two clicks ahead.</summary>
    public static readonly BotPace Novice = new("novice", 0.8f, 1.5f, 0.1f, 2, 6f, 900f, 0.25f, false, false);

    /// <summary>A person who plays fairly: sees, then acts, queues a few errands, now and then taps the wrong machine first.</summary>
    public static readonly BotPace Human = new("human", 0.4f, 2.5f, 0.05f, 3, 4f, 1500f, 0.1f, false, false);

    /// <summary>A press as soon as the last one is handled, never a mistake, the pointer wherever it is wanted, the combo played for.</summary>
    public static readonly BotPace Expert = new("expert", 0f, 5f, 0f, 3, 0f, float.PositiveInfinity, 0f, true, true);

    public static readonly IReadOnlyList<BotPace> All = [Novice, Human, Expert];

    public static BotPace? Find(string name) => All.FirstOrDefault(p => p.Name == name);

    public float PressInterval => 1f / ActionsPerSecond;

    /// <summary>
    /// The seed of a bot's own draws on a day: each day's mistakes are drawn afresh, the same for the same run seed
    /// and day, in every process.
    /// </summary>
    public static int MistakeSeed(int seed, int day) => unchecked(seed * 73856093 ^ day * 19349663 ^ 0x5EED);
}
