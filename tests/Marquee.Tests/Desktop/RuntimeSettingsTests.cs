using System.Runtime.InteropServices;
using System.Text.Json;
using Marquee.Desktop.Diagnostics;

namespace Marquee.Tests.Desktop;

/// <summary>
/// The settings that keep a long run's memory flat. Each is invisible in play and only shows as an hour's
/// slow climb, so a project edit that drops one would pass every other test.
/// </summary>
public sealed class RuntimeSettingsTests
{
    [Fact]
    public void TheGameRunsWithoutProfileGuidedRecompiling()
    {
        var config = Path.Combine(AppContext.BaseDirectory, "Marquee.Desktop.runtimeconfig.json");
        using var json = JsonDocument.Parse(File.ReadAllText(config));
        var properties = json.RootElement.GetProperty("runtimeOptions").GetProperty("configProperties");
        Assert.False(properties.GetProperty("System.Runtime.TieredPGO").GetBoolean());
    }

    [Fact]
    public unsafe void ALargeBlockFreedDoesNotDrawTheNextIntoTheHeap()
    {
        if (!OperatingSystem.IsLinux()) return;
        NativeHeap.Configure();
        const nuint Size = 4 << 20;
        // Left to itself, glibc would serve blocks of this size from its heap from now on, and keep them.
        NativeMemory.Free(NativeMemory.Alloc(Size));
        void* next = NativeMemory.Alloc(Size);
        try
        {
            // The block's own header says where it came from (the word before it, bit 1: pages of its own). The
            // heap's totals would not do: the test process's other threads map and free blocks at the same time.
            bool ownPages = (((nuint*)next)[-1] & 2) != 0;
            Assert.True(ownPages, "the block after a freed one of its size came from the heap");
        }
        finally
        {
            NativeMemory.Free(next);
        }
    }
}
