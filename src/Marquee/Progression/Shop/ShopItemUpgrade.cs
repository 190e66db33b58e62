using Marquee.Catalog;
using Marquee.Frame.Localization;
using Marquee.Frame.Sound;
using Marquee.Platform;
using Marquee.Platform.UI;

namespace Marquee.Progression.Shop;

/// <summary>A row of the upgrade list: the item's name, its level as stars, a check when fully upgraded.</summary>
public sealed class ShopItemUpgrade : Component, IClickReceiver
{
    public string id = "";
    public int level;
    public int level_max;
    public Text? txt_name;
    public GameObject?[] ico_stars_on = Array.Empty<GameObject?>();
    public GameObject?[] ico_stars_off = Array.Empty<GameObject?>();
    public GameObject? ico_check;
    public Button? btn_view;
    /// <summary>The highlight of the selected row.</summary>
    public GameObject? ico_selected;
    /// <summary>The window that owns the list; rows tell it when they are pressed.</summary>
    public ShopWindow? window;

    public string Id => id;

    public void SetData(string id, int collection_id, string name, int level, int level_max)
    {
        this.id = id;
        this.level = level;
        this.level_max = level_max;
        if (txt_name != null) txt_name.Value = LocalizationManager.Text(name);
        for (int i = 0; i < ico_stars_on.Length; i++) ico_stars_on[i]?.SetActive(level >= i + 1);
        for (int j = 0; j < ico_stars_off.Length; j++) ico_stars_off[j]?.SetActive(level_max - 1 >= j + 1);
        ico_check?.SetActive(level >= level_max - 1);
    }

    public void Select()
    {
        if (btn_view != null) btn_view.Interactable = false;
        ico_selected?.SetActive(true);
        SoundManager.instance.PlayFx(SoundIds.NextTab);
    }

    public void Unselect()
    {
        if (btn_view != null) btn_view.Interactable = true;
        ico_selected?.SetActive(false);
    }

    public bool IsSelected => btn_view != null && !btn_view.Interactable;

    public void OnClick(string id)
    {
        if (id == "view") window?.Select(this);
    }
}

/// <summary>A stat row of the upgrade box: name, the green bar of now, the yellow bar of after, and a text.</summary>
public sealed class ShopBoxUpgradeStat : Component
{
    public Text? txt_name;
    public Text? txt_value;
    public Image? bar_current;
    public Image? bar_upgrade;

    public ShopItemUpgradeStatDTO? Data { get; private set; }

    public void SetData(ShopItemUpgradeStatDTO data)
    {
        Data = data;
        if (txt_name != null) txt_name.Value = LocalizationManager.Text(data.name_identifier);
        if (txt_value != null) txt_value.Value = data.value_lit;
        if (bar_current != null) bar_current.FillAmount = data.value_current;
        if (bar_upgrade != null) bar_upgrade.FillAmount = data.value_upgrade;
    }
}
