namespace Marquee.Progression.Minigame;

/// <summary>
/// The shots of one wave of the popcorn minigame, from the day number and the wave index: more shots on later
/// days and waves, up to day / 5 water drops spread evenly among them, and a shorter pause between shots each wave.
/// </summary>
public readonly struct PopcornWave
{
    public PopcornWave(int day, int wave)
    {
        WaterPeriod = day / 5;
        Shots = day + 2 * wave + 4;
        WaterMultiple = WaterPeriod > 0 ? Shots / (WaterPeriod + 1) : 0;
        Delay = (300 - 50 * wave) / 1000f;
    }

    /// <summary>The most water drops of the wave.</summary>
    public int WaterPeriod { get; }
    public int Shots { get; }
    /// <summary>Every shot at a multiple of this (but the first) is water while drops are left; 0 for none.</summary>
    public int WaterMultiple { get; }
    /// <summary>Seconds before each shot.</summary>
    public float Delay { get; }

    /// <summary>Whether shot <paramref name="k"/> is water, <paramref name="watersShot"/> drops having been shot before it.</summary>
    public bool IsWater(int k, int watersShot) =>
        WaterMultiple != 0 && k != 0 && k % WaterMultiple == 0 && watersShot < WaterPeriod;

    public int Waters
    {
        get
        {
            int waters = 0;
            for (int k = 0; k < Shots; k++)
            {
                if (IsWater(k, waters)) waters++;
            }
            return waters;
        }
    }

    public int Seeds => Shots - Waters;
}
