namespace Marquee.Catalog;

/// <summary>
/// Enumerations shared across subsystems. Enumerator names are data: save keys, buff objects and
/// messages are built from them, so neither names nor values may change.
/// </summary>
/// <remarks>Each family lives in a file of its own under Ids/.</remarks>
public static partial class EnumConfig;
