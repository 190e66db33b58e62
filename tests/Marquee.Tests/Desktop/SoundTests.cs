using System.Diagnostics;
using System.Runtime.InteropServices;
using Marquee.Desktop.Audio;
using Marquee.Platform;

namespace Marquee.Tests.Desktop;

/// <summary>Plays generated tones through the sound device and records what came out of it.</summary>
[Collection(DeviceCollection.Name)]
public class SoundTests
{
    const int SigTerm = 15;

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    /// <summary>A mono 16-bit WAV of a sine tone.</summary>
    static byte[] Tone(float hertz, float seconds, float amplitude = 0.5f, int rate = 44100)
    {
        int samples = (int)(rate * seconds);
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(36 + samples * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        for (int i = 0; i < samples; i++) w.Write((short)(MathF.Sin(MathF.Tau * hertz * i / rate) * amplitude * short.MaxValue));
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>
    /// Records the default sink's monitor as raw 16-bit mono around <paramref name="play"/> and returns the RMS
    /// amplitude of the recording (1 is full scale). The monitor of an idle sink may take a moment to start
    /// streaming, so playing waits for the first recorded bytes.
    /// </summary>
    static double RecordedRms(Action play, float seconds)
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
            play();
            Thread.Sleep((int)(seconds * 1000));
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
        double sum = 0;
        int count = bytes.Length / 2;
        for (int i = 0; i < count; i++)
        {
            double v = BitConverter.ToInt16(bytes, i * 2) / 32768.0;
            sum += v * v;
        }
        return Math.Sqrt(sum / Math.Max(1, count));
    }

    [SoundFact]
    public void EffectAndMusicReachTheDevice()
    {
        using var audio = RaylibAudioOutput.Open();
        Assert.True(audio.IsReady, "no audio device could be opened");

        audio.LoadSound("tone", Tone(440, 1.2f));
        Assert.True(audio.HasSound("tone"));
        double effectRms = RecordedRms(() => audio.Play("tone", 0.8f), 1.0f);
        Assert.True(effectRms > 0.02, $"the effect recorded at RMS {effectRms}");

        var music = Tone(330, 0.5f);
        double musicRms = RecordedRms(() =>
        {
            audio.PlayMusic("loop", music, loop: true);
            for (int i = 0; i < 60; i++)
            {
                audio.Update();
                Thread.Sleep(16);
            }
        }, 0.1f);
        Assert.Equal("loop", audio.CurrentMusic);
        Assert.True(musicRms > 0.02, $"the looping music recorded at RMS {musicRms}");
        audio.StopMusic();
        Assert.Null(audio.CurrentMusic);
    }

    [SoundFact]
    public void UnreadableSoundIsLoggedAndStaysSilent()
    {
        var log = new Log();
        using var audio = RaylibAudioOutput.Open();
        audio.AttachLog(log);
        audio.LoadSound("junk", new byte[] { 1, 2, 3, 4 });
        audio.PlayMusic("junk-music", new byte[] { 1, 2, 3 }, loop: true);
        audio.Play("junk");
        audio.Play("never-loaded");
        audio.Update();
        Assert.False(audio.HasSound("junk"));
        Assert.Null(audio.CurrentMusic);
        Assert.Contains(log.Recent, l => l.Level == LogLevel.Warning && l.Message.Contains("junk"));
    }
}
