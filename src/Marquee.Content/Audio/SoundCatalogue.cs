using Marquee.Catalog.Ids;
using Marquee.Catalog;
using System.Collections.Concurrent;
using System.Diagnostics;
using Marquee.Platform;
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

    /// <summary>Every clip the bank is filled with: each take of each sound, by its clip name.</summary>
    public static IEnumerable<string> Clips => Recipes.SelectMany(r => Enumerable.Range(0, TakesOf(r)).Select(k => ClipOf(r, k)));

    /// <summary>How many takes of a sound are made.</summary>
    internal static int TakesOf(SoundRecipe recipe) => SoundIds.VariantsOf(IdOf(recipe));

    /// <summary>The clip name of take <paramref name="k"/> of a sound.</summary>
    internal static string ClipOf(SoundRecipe recipe, int k) => SoundIds.VariantClip(IdOf(recipe), k);

    static SoundId IdOf(SoundRecipe recipe) => SoundIds.All.Single(id => id.Name == recipe.Id);

    /// <summary>The role of a sound in the mix, by id.</summary>
    public static SoundRole RoleOf(string id) => Recipes.Single(r => r.Id == id).Role;

    /// <summary>One line per sound: its id and how it sounds.</summary>
    public static IEnumerable<string> Descriptions => Recipes.Select(r => $"{r.Id}: {r.Description}");

    const int MusicThreads = 2;

    /// <summary>Makes take <paramref name="variant"/> of a sound, levelled to its role.</summary>
    internal static ReadOnlySpan<short> Make(SoundRecipe recipe, int variant)
    {
        try
        {
            return Mastering.ToRole(recipe.Render(variant), recipe.Role, recipe.Loop);
        }
        finally
        {
            ThreadBuffers.EndTake();
        }
    }

    /// <summary>
    /// Starts making every sound into <paramref name="bank"/> and returns at once; the task ends with the time it
    /// took. Effects are made on up to <paramref name="threads"/> threads; the music, whose working buffers are
    /// tens of megabytes a track, on at most <see cref="MusicThreads"/> of them, so the memory they need at once
    /// stays that of two tracks. <paramref name="onWorkerStart"/> runs first on every worker (a host lowers their
    /// priority there, so the game's own frames keep their pace). With <paramref name="frames"/>, the workers give
    /// way to every late frame between the pieces of a sound.
    /// </summary>
    public static Task<TimeSpan> RenderInto(AudioClipBank bank, int threads, Action? onWorkerStart = null, FrameGate? frames = null)
    {
        var effects = new ConcurrentQueue<(SoundRecipe, int)>();
        var music = new ConcurrentQueue<(SoundRecipe, int)>();
        foreach (var recipe in Recipes)
        {
            var queue = recipe.Role == SoundRole.Music ? music : effects;
            for (int k = 0; k < TakesOf(recipe); k++) queue.Enqueue((recipe, k));
        }
        var clock = Stopwatch.StartNew();
        var done = new TaskCompletionSource<TimeSpan>(TaskCreationOptions.RunContinuationsAsynchronously);
        int workers = Math.Max(1, threads), running = workers;
        for (int i = 0; i < workers; i++)
        {
            bool makesMusic = i < MusicThreads;
            var worker = new Thread(() =>
            {
                try
                {
                    onWorkerStart?.Invoke();
                    Chunks.UseOnThisThread(frames);
                    while (effects.TryDequeue(out var job) || (makesMusic && music.TryDequeue(out job)))
                    {
                        var (recipe, k) = job;
                        bank.Get(ClipOf(recipe, k)).Fill(Make(recipe, k));
                    }
                }
                catch (Exception e)
                {
                    done.TrySetException(e);
                }
                finally
                {
                    ThreadBuffers.Release();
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
