using System.Diagnostics;
using System.Runtime.InteropServices;
using Marquee.Desktop;
using Marquee.Desktop.Audio;
using Marquee.Desktop.Storage;
using Marquee.Frame.Sound;
using Marquee.Platform;
using Marquee.Platform.Audio;
using Marquee.Scenes;

namespace Marquee.Tests.Desktop;

/// <summary>Plays sound through the real device and records what came out of the default sink's monitor.</summary>
[Collection(DeviceCollection.Name)]
public class SoundTests
{
    const int SigTerm = 15;
    /// <summary>
    /// Must agree with the rate given to parec, since LoudestRms counts its half second in these
    /// samples.
    /// </summary>
    const int Rate = 44100;
    /// <summary>An RMS that a silent sink never reaches and quiet music always does.</summary>
    const double HeardFloor = 0.004;

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    /// <summary>
    /// Makes a sine wave as 16-bit mono samples. At the default amplitude of 0.5 its RMS is about
    /// 0.35 of full scale, far above the 0.05 the tests ask for.
    /// </summary>
    static short[] Tone(float hertz, float seconds, float amplitude = 0.5f)
    {
        var samples = new short[(int)(Rate * seconds)];
        for (int i = 0; i < samples.Length; i++) samples[i] = (short)(MathF.Sin(MathF.Tau * hertz * i / Rate) * amplitude * short.MaxValue);
        return samples;
    }

    /// <summary>
    /// Records the default sink's monitor as 16-bit mono around <paramref name="play"/>. The monitor of an idle
    /// sink may take a moment to start streaming, so playing waits for the first recorded bytes.
    /// </summary>
    static short[] Record(Action play) => Record(_ => play(), out _);

    /// <summary>
    /// As <see cref="Record(Action)"/>; <paramref name="play"/> is given a clock started as it begins, and
    /// <paramref name="playedFrom"/> is the recorded sample at that moment, so a moment of play can be found in the recording.
    /// </summary>
    static short[] Record(Action<Stopwatch> play, out int playedFrom)
    {
        var start = new ProcessStartInfo("parec", "-d @DEFAULT_MONITOR@ --raw --format=s16le --channels=1 --rate=44100 --latency-msec=20")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var recorder = Process.Start(start)!;
        var recorded = new List<byte>();
        var reader = new Thread(() =>
        {
            var buffer = new byte[4096];
            var stream = recorder.StandardOutput.BaseStream;
            int n;
            while ((n = stream.Read(buffer, 0, buffer.Length)) > 0)
            {
                lock (recorded) recorded.AddRange(buffer.AsSpan(0, n));
            }
        });
        reader.Start();
        try
        {
            var waited = Stopwatch.StartNew();
            while (waited.Elapsed.TotalSeconds < 10)
            {
                lock (recorded) if (recorded.Count > 0) break;
                Thread.Sleep(20);
            }
            lock (recorded) playedFrom = recorded.Count / 2;
            play(Stopwatch.StartNew());
        }
        finally
        {
            // parec hands over what it still holds only when asked to stop politely.
            kill(recorder.Id, SigTerm);
            if (!recorder.WaitForExit(5000)) recorder.Kill();
            reader.Join(5000);
        }
        byte[] bytes;
        lock (recorded) bytes = recorded.ToArray();
        Assert.True(bytes.Length > 0, $"parec recorded nothing (exit {recorder.ExitCode}): {recorder.StandardError.ReadToEnd()}");
        return MemoryMarshal.Cast<byte, short>(bytes.AsSpan(0, bytes.Length & ~1)).ToArray();
    }

    /// <summary>The RMS (1 is full scale) of the loudest half second.</summary>
    static double LoudestRms(short[] samples)
    {
        // Windows of 22050 samples start every 11025, so a short sound split by one window falls
        // more fully in the next. A recording shorter than one window gives 0, which reads as
        // silence.
        int window = Rate / 2;
        double best = 0;
        for (int from = 0; from + window <= samples.Length; from += window / 2)
        {
            double sum = 0;
            for (int i = from; i < from + window; i++) sum += (double)samples[i] * samples[i];
            best = Math.Max(best, Math.Sqrt(sum / window) / 32768.0);
        }
        return best;
    }

    /// <summary>
    /// Calls Update about every 16 ms, much like a game's frames, for the given time on the calling
    /// thread.
    /// </summary>
    static void Pump(RaylibAudioOutput audio, float seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            audio.Update();
            Thread.Sleep(16);
        }
    }

    [SoundFact]
    public void A_one_shot_and_a_loop_reach_the_device_and_a_stopped_loop_falls_silent()
    {
        using var audio = RaylibAudioOutput.Open();
        Assert.True(audio.IsReady, "no audio device could be opened");
        var effect = new AudioClip("tone", Tone(440, 1.2f));
        var loop = new AudioClip("loop", Tone(330, 0.5f));

        var oneShot = audio.CreateVoice();
        // Playing starts inside the recorded action, so the 1.2 second tone cannot pass before the
        // monitor is streaming.
        double effectRms = LoudestRms(Record(() =>
        {
            oneShot.Play(effect, false);
            Assert.True(oneShot.IsPlaying);
            Pump(audio, 1.0f);
        }));
        Assert.True(effectRms > 0.05, $"the effect recorded at RMS {effectRms}");

        var looping = audio.CreateVoice();
        double loopRms = LoudestRms(Record(() =>
        {
            looping.Play(loop, true);
            // The clip lasts 0.5 seconds, so after 1.5 it must have started over to be still
            // playing.
            Pump(audio, 1.5f);
            Assert.True(looping.IsPlaying, "a loop ended after its clip's length");
        }));
        Assert.True(loopRms > 0.05, $"the loop recorded at RMS {loopRms}");

        looping.Stop();
        Assert.False(looping.IsPlaying);
        // Gives sound already handed to the device time to play out before the silent recording
        // begins.
        Pump(audio, 0.3f);
        double stoppedRms = LoudestRms(Record(() => Pump(audio, 1.0f)));
        Assert.True(stoppedRms < HeardFloor, $"the stopped loop still recorded at RMS {stoppedRms}");
    }

    [SoundFact]
    public void A_loop_asked_for_before_its_samples_exist_starts_when_they_arrive()
    {
        using var audio = RaylibAudioOutput.Open();
        var later = new AudioClip("later");
        var voice = audio.CreateVoice();
        voice.Play(later, true);
        // The voice counts as playing while its clip is still empty. The samples arrive 0.3
        // seconds into the recording, with no second Play.
        Assert.True(voice.IsPlaying);
        double rms = LoudestRms(Record(() =>
        {
            Pump(audio, 0.3f);
            later.Fill(Tone(262, 0.5f));
            Pump(audio, 1.2f);
        }));
        Assert.True(rms > 0.05, $"the late loop recorded at RMS {rms}");
    }

    /// <summary>
    /// Runs the whole game in a window with a profile of its own and records it, until <paramref name="secondsOnceMade"/>
    /// after its sounds are made (a loaded machine takes longer to make them) or until <paramref name="onFrame"/> asks it to quit.
    /// </summary>
    static short[] RecordGame(string args, bool musicOff, float secondsOnceMade, Action<WindowHost, long>? onFrame = null) =>
        RecordGame(args, musicOff, secondsOnceMade, onFrame == null ? null : (host, frame, _) => onFrame(host, frame), out _);

    /// <summary>As the other, with the time since play began given to <paramref name="onFrame"/> and the recorded sample where it began.</summary>
    static short[] RecordGame(string args, bool musicOff, float secondsOnceMade, Action<WindowHost, long, TimeSpan>? onFrame, out int playedFrom)
    {
        var profile = Path.Combine(Path.GetTempPath(), $"marquee-sound-{Guid.NewGuid():N}");
        try
        {
            if (musicOff)
            {
                var preferences = new FilePreferences(profile);
                preferences.SetInt("0_" + SoundManager.ID_MUTE_MUSIC, 1);
                preferences.Flush();
            }
            var options = CommandLine.Parse($"--profile {profile} --seed 5 --seconds 60 {args}".Split(' '), SceneCatalog.Names).Options!;
            return Record(clock =>
            {
                using var host = WindowHost.Open(options);
                long made = 0;
                host.FramePresented = frame =>
                {
                    if (made == 0 && SoundsMade(host)) made = frame;
                    if (made > 0 && frame > made + 60 * secondsOnceMade) host.Runtime.RequestQuit();
                    onFrame?.Invoke(host, frame, clock.Elapsed);
                };
                Assert.Equal(0, host.Run());
                // Otherwise a silent run would prove nothing: the sounds were there to be heard.
                Assert.Contains(host.Runtime.Log.Recent, l => l.Message.StartsWith("Sounds made", StringComparison.Ordinal));
            }, out playedFrom);
        }
        finally
        {
            Directory.Delete(profile, recursive: true);
        }
    }

    [WindowAndSoundFact]
    public void The_map_plays_its_music_unless_the_music_switch_is_off()
    {
        double music = LoudestRms(RecordGame("--scene LevelMap", musicOff: false, 3));
        Assert.True(music > HeardFloor, $"the map recorded at RMS {music}");
        double muted = LoudestRms(RecordGame("--scene LevelMap", musicOff: true, 3));
        Assert.True(muted < HeardFloor / 4, $"the map with the music off recorded at RMS {muted}");
    }

    [WindowAndSoundFact]
    public void A_day_with_the_music_off_is_heard_through_its_effects()
    {
        double effects = LoudestRms(RecordGame("--scene Game --day 2", musicOff: true, 5));
        Assert.True(effects > HeardFloor, $"a day's effects recorded at RMS {effects}");
    }

    static bool SoundsMade(WindowHost host) => host.Runtime.Log.Recent.Any(l => l.Message.StartsWith("Sounds made", StringComparison.Ordinal));

    [WindowAndSoundFact]
    public void The_end_of_a_day_with_its_burst_of_reward_coins_stays_under_the_ceiling()
    {
        int coins = 0;
        long ended = 0;
        bool counting = false;
        var recorded = RecordGame("--scene Game --day 2 --autoplay", musicOff: false, 40, (host, frame) =>
        {
            if (!counting && host.Runtime.Instance<SoundManager>() is { } sound)
            {
                counting = true;
                sound.onPlayFx += id => coins += id == Marquee.Catalog.SoundIds.CoinCollect ? 1 : 0;
            }
            // The presentation of three stars (count, coins, stars, fanfare, the targets' rewards) is over by then.
            if (ended > 0 && frame > ended + 60 * 15) host.Runtime.RequestQuit();
            if (ended > 0 || !SoundsMade(host) || Marquee.Day.Logic.GameLogic.instance is not { IsRunning: true } day) return;
            // The bot plays a few seconds; then the day is brought to its end with the best score, the loudest end there is.
            var clock = day.trackers?.FirstOrDefault(t => t.id == Marquee.Day.Logic.GameLogic.TrackGameTime);
            if (clock == null || clock.current < 3f) return;
            day.money_game = Math.Max(day.money_game, Marquee.Day.LevelManager.instance!.GetLevel(2)!.GetTargets()[^1].target_score);
            clock.current = Math.Max(clock.current, clock.target - 0.5f);
            ended = frame;
        });
        Assert.True(ended > 0, "the day never ran");
        Assert.True(coins >= 5, $"only {coins} coins were collected: the burst this test is about did not happen");
        int peak = recorded.Max(v => Math.Abs((int)v));
        double peakDb = 20 * Math.Log10(Math.Max(peak, 1) / 32768.0);
        Assert.True(peakDb < -1.0, $"the day's end peaked at {peakDb:0.00} dBFS");
        Assert.True(LoudestRms(recorded) > HeardFloor, "the day's end was not heard");
    }

    [WindowAndSoundFact]
    public void A_scene_change_crossfades_the_music_without_a_drop_or_a_silence()
    {
        // The map's music plays a second once it is made; then the curtain closes, the comic loads and its music
        // crossfades in. The span measured runs from just before the change until the crossfade is surely over.
        long made = 0;
        TimeSpan? asked = null;
        var recorded = RecordGame("--scene LevelMap", musicOff: false, 6, (host, frame, played) =>
        {
            if (made == 0 && SoundsMade(host)) made = frame;
            if (made == 0 || asked != null || frame < made + 60) return;
            asked = played;
            Marquee.Frame.Boot.GameManager.instance.GotoScene("Comic");
        }, out int playedFrom);
        Assert.True(asked != null, "the sounds were never made");
        const int window = Rate / 200, span = 10;
        int from = playedFrom + (int)((asked!.Value.TotalSeconds - 0.2) * Rate), to = from + (int)(3.5 * Rate);
        Assert.True(to < recorded.Length, "the recording ended before the change was over");
        // The level of each 5 ms step, over the 50 ms that end with it: the music's own drums and bells fall by
        // 9 dB within a bare 5 ms, while a cut takes the whole span to silence at once.
        var levels = new double[(to - from) / window];
        for (int w = 0; w < levels.Length; w++)
        {
            double sum = 0;
            for (int i = from + (w + 1) * window - span * window; i < from + (w + 1) * window; i++) sum += (double)recorded[i] * recorded[i];
            levels[w] = 10 * Math.Log10(Math.Max(sum / (span * window), 1e-3) / (32768.0 * 32768.0));
        }
        Assert.True(levels.All(l => l > -50), $"the music was not heard all through the change (lowest {levels.Min():0.0} dB)");
        var drops = Enumerable.Range(0, levels.Length - 1).Where(w => levels[w + 1] < levels[w] - 6).ToList();
        Assert.True(drops.Count == 0, $"the level falls by more than 6 dB in 5 ms at {string.Join(", ", drops.Take(5).Select(w => $"{w * 5} ms ({levels[w]:0.0} to {levels[w + 1]:0.0} dB)"))}");
        // Silence between the tracks is a gap the next track comes out of quietly, as a cut followed by a fade-in
        // does. A loaded machine may starve the device for a few milliseconds in the middle of a track; the music
        // then resumes where it was, at its level, and that is not the game's doing.
        double Rms(int at, int length)
        {
            double sum = 0;
            for (int i = Math.Max(0, at); i < Math.Min(recorded.Length, at + length); i++) sum += (double)recorded[i] * recorded[i];
            return 10 * Math.Log10(Math.Max(sum / length, 1e-3) / (32768.0 * 32768.0));
        }
        const int around = Rate / 50;
        var gaps = new List<string>();
        for (int i = from, zeros = 0; i < to; i++)
        {
            zeros = recorded[i] == 0 ? zeros + 1 : 0;
            if (zeros != window) continue;
            int start = i - window + 1, end = start;
            while (end < recorded.Length && recorded[end] == 0) end++;
            double before = Rms(start - around, around), after = Rms(end, around);
            if (after < before - 12) gaps.Add($"{end - start} samples {(start - from) * 1000 / Rate - 200} ms after the change ({before:0.0} dB before, {after:0.0} dB after)");
        }
        Assert.True(gaps.Count == 0, "digital silence between the tracks: " + string.Join("; ", gaps));
    }
}
