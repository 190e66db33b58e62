namespace Marquee.Bench;

public static class Program
{
    public static int Main(string[] a)
    {
        if (a.Length > 0 && a[0] == "day") return Day.DayBench.Run();
        return 0;
    }
}
