using Marquee.Catalog;
using Marquee.Frame.Save;
using Marquee.Frame.Utilities;
using Marquee.Platform;
using Marquee.Catalog.Ids;

namespace Marquee.Economy.Items;

/// <summary>The chosen player character, read from the stored "gender" at load.</summary>
public sealed class GenderManager : SaveEntryOwner
{
    public const string GenderSaveId = "gender";

    public static GenderManager instance => Runtime.Current.Require<GenderManager>();

    public GenderDTO[]? genders;
    readonly Dictionary<GenderId, int> dict_gender = new();
    GenderId gender_id;

    public GenderId GenderId
    {
        get => gender_id;
        set => gender_id = value;
    }

    public bool HasGender => (SaveManager.instance.GetDataString(GenderSaveId) ?? "").Length > 0;

    protected override int LoadPriority => 2;

    protected internal override void Awake()
    {
        if (!Runtime.ClaimSingleton(this))
        {
            Runtime.Destroy(GameObject);
            return;
        }
        genders ??= ItemCatalogue.For(Runtime).Genders;
        for (int i = 0; i < genders.Length; i++) dict_gender[genders[i].id] = i;
    }

    // The store refuses a stored character the game does not know, so an empty one asks for the choice again.
    protected override void OnLoadData() => gender_id = Parser.StringToEnum<GenderId>(Store!.GetDataString(GenderSaveId));

    /// <summary>Makes <paramref name="id"/> the player's character and stores its name.</summary>
    public void Choose(GenderId id)
    {
        gender_id = id;
        SaveManager.instance.SetData(GenderSaveId, id.ToString());
    }

    public GenderDTO? GetGender() => genders != null && dict_gender.TryGetValue(gender_id, out var i) ? genders[i] : null;
}
