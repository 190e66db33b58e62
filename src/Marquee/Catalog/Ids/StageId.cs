/*
 * Holds only None, so Parser.StringToEnum yields None whatever the text.
 */
namespace Marquee.Catalog.Ids;

public enum StageId
{
    None = 0,
}
