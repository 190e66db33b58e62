using Marquee.Catalog;
using System.Diagnostics;
using Marquee.Platform.Audio;

namespace Marquee.Content.Audio;

/// <summary>
/// Every sound of the game and how it is made. <see cref="RenderInto"/> fills a clip bank on background
/// threads, effects first (they are small and the first clicks need them), then the music in the order the
/// scenes usually ask for it.
/// </summary>
public static class SoundCatalogue
{
    static readonly Lazy<SoundRecipe[]> recipes = new(() =>
        InterfaceSounds.All().Concat(FloorSounds.All()).Concat(MachineLoops.All()).Concat(MinigameSounds.All())
            .Concat(MusicTracks.All()).ToArray());

    internal static IReadOnlyList<SoundRecipe> Recipes => recipes.Value;

    public static IEnumerable<string> Ids => Recipes.Select(r => r.Id);

    /// <summary>One line per sound: its id and how it sounds.</summary>
    public static IEnumerable<string> Descriptions => Recipes.Select(r => $"{r.Id}: {r.Description}");

    /// <summary>
    /// Starts making every sound into <paramref name="bank"/> and returns at once. The work runs below normal
    /// priority on up to <paramref name="threads"/> threads, so the game's own frames keep their pace; the task
    /// ends with the time it took.
    /// </summary>
    public static Task<TimeSpan> RenderInto(AudioClipBank bank, int threads)
    {
        var queue = new System.Collections.Concurrent.ConcurrentQueue<SoundRecipe>(Recipes.OrderBy(r => SoundIds.Musics.Any(m => m.Name == r.Id)));
        var clock = Stopwatch.StartNew();
        var done = new TaskCompletionSource<TimeSpan>(TaskCreationOptions.RunContinuationsAsynchronously);
        int running = Math.Max(1, threads);
        for (int i = 0; i < Math.Max(1, threads); i++)
        {
            var worker = new Thread(() =>
            {
                try
                {
                    while (queue.TryDequeue(out var recipe)) bank.Get(recipe.Id).Fill(recipe.Render());
                }
                catch (Exception e)
                {
                    done.TrySetException(e);
                }
                if (Interlocked.Decrement(ref running) == 0) done.TrySetResult(clock.Elapsed);
            })
            {
                IsBackground = true,
                Priority = ThreadPriority.BelowNormal,
                Name = "Sound maker",
            };
            worker.Start();
        }
        return done.Task;
    }
}
