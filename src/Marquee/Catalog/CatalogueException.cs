namespace Marquee.Catalog;

/// <summary>A designer data file that cannot be used; the message names the file and the entry.</summary>
public sealed class CatalogueException : Exception
{
    public CatalogueException(string file, string entry, string problem)
        : base($"{file}: {entry}: {problem}")
    {
        File = file;
        Entry = entry;
    }

    public string File { get; }
    public string Entry { get; }
}
