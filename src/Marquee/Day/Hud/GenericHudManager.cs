using Marquee.Platform;

namespace Marquee.Day.Hud;

/// <summary>Pops up the short big messages of a day or the minigame from their templates, by identifier.</summary>
public class GenericHudManager : Component
{
    public const string GiftPrefix = "msg-gift-";

    public sealed class HudMessageDTO
    {
        public string name = "";
        /// <summary>Builds the message under the given parent; the message plays and removes itself.</summary>
        public Func<GameObject, GameObject>? fab;
    }

    public HudMessageDTO[] fab_messages = Array.Empty<HudMessageDTO>();
    readonly Dictionary<string, int> dict_messages = new();
    public GameObject? o_message;

    protected void Init()
    {
        for (int i = 0; i < fab_messages.Length; i++) dict_messages[fab_messages[i].name] = i;
    }

    public void ShowMessage(string name)
    {
        if (!dict_messages.TryGetValue(name, out var i) || fab_messages[i].fab == null) return;
        o_message = fab_messages[i].fab!(GameObject);
    }

    public bool IsGiftShowing() => o_message != null && !o_message.IsDestroyed && o_message.Name.Contains(GiftPrefix);
}
