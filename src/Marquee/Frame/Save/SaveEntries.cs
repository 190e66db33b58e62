/*
 * Pairs an id with a value for one entry of a save table, with one class per value type;
 * SaveStringCodec writes the entries in list order and skips elements whose value does not fit
 * when reading.
 */
namespace Marquee.Frame.Save;

public sealed class SaveStringDTO
{
    public string id = "";
    public string value = "";

    public SaveStringDTO() { }

    public SaveStringDTO(string id, string value)
    {
        this.id = id;
        this.value = value;
    }
}

public sealed class SaveFloatDTO
{
    public string id = "";
    public float value;

    public SaveFloatDTO() { }

    public SaveFloatDTO(string id, float value)
    {
        this.id = id;
        this.value = value;
    }
}

public sealed class SaveIntDTO
{
    public string id = "";
    public int value;

    public SaveIntDTO() { }

    public SaveIntDTO(string id, int value)
    {
        this.id = id;
        this.value = value;
    }
}
