using System.Xml;
using System.Xml.Linq;
using Marquee.Catalog;

namespace Marquee.Frame.Localization;

/// <summary>
/// Reads the localization sheet: the entries are the LocalizedItem elements of the first LocalizedItems of the
/// first LocalizedText; each has an identifier attribute and one element per language column. A sheet that is
/// no XML stops the start like any damaged data file, naming where it breaks; one of another shape gives no
/// entries, so every lookup then shows its identifier.
/// </summary>
public static class LocalizationSheet
{
    public const string File = "localization.xml";
    const string EntriesPath = "LocalizedText>0>LocalizedItems>0>LocalizedItem";

    /// <summary>The sheet built into the game.</summary>
    public static string BuiltIn() => CatalogueReader.ReadEmbedded(File);

    public static LocalizedText Parse(string data)
    {
        var sheet = new LocalizedText();
        XDocument document;
        try
        {
            document = XDocument.Parse(data);
        }
        catch (XmlException e)
        {
            throw new CatalogueException(File, $"line {e.LineNumber}, column {e.LinePosition}", "the sheet is not well-formed XML (" + e.Message + ")");
        }
        foreach (var element in XmlPath.Select(document, EntriesPath))
        {
            var item = new LocalizedItem(XmlPath.Text(element, "@identifier"));
            foreach (var column in Enum.GetValues<LanguageColumn>()) item.Set(column, XmlPath.Text(element, column + ">0>_text"));
            sheet.LocalizedItems.Add(item);
        }
        return sheet;
    }
}

/// <summary>
/// Path queries over XML: steps joined by "&gt;"; a name step takes the child elements of that name, a number
/// picks one of them by position, "@name" is an attribute and "_text" the element's text.
/// </summary>
public static class XmlPath
{
    public static IEnumerable<XElement> Select(XDocument document, string path)
    {
        IEnumerable<XElement> current = document.Root == null ? Array.Empty<XElement>() : new[] { document.Root };
        var steps = path.Split('>');
        bool first = true;
        foreach (var step in steps)
        {
            if (int.TryParse(step, out int index))
            {
                current = current.Skip(index).Take(1).ToList();
                continue;
            }
            // The first name names the root itself; later names step down to children.
            current = first ? current.Where(e => e.Name.LocalName == step).ToList() : current.SelectMany(e => e.Elements(step)).ToList();
            first = false;
        }
        return current;
    }

    /// <summary>The text at a path below an element; empty when the path leads nowhere.</summary>
    public static string Text(XElement element, string path)
    {
        var steps = path.Split('>');
        IEnumerable<XElement> current = new[] { element };
        foreach (var step in steps)
        {
            if (step.StartsWith('@'))
            {
                var attribute = current.FirstOrDefault()?.Attribute(step[1..]);
                return attribute?.Value ?? "";
            }
            if (step == "_text") return current.FirstOrDefault()?.Value ?? "";
            current = int.TryParse(step, out int index) ? current.Skip(index).Take(1).ToList() : current.SelectMany(e => e.Elements(step)).ToList();
        }
        return "";
    }
}
