namespace Marquee.Catalog.Records;

/// <summary>Production numbers of a machine at one level.</summary>
public sealed record MachineLevelData(float prod_time, int capacity);

/// <summary>Coins paid per use of an arcade or per ticket at one level.</summary>
public sealed record ServicerLevelData(int price);

/// <summary>The ticket booth at one level: its animation resource and the clerk's chance to fall lazy.</summary>
public sealed record TicketerLevelData(string id, float lazy_chance);

/// <summary>What is built for a spot at one level: the template's name and the data the built object reads.</summary>
public sealed record SpotTemplate(string name, MachineLevelData? machine, ServicerLevelData? servicer, TicketerLevelData? ticketer);
