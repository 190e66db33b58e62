/*
 * Each "next" click raises the page counter and slides the strip to that page, until the counter
 * reaches the page count and the map scene is requested.
 */
using Marquee.Catalog;
using Marquee.Frame.Boot;
using Marquee.Frame.Sound;
using Marquee.Platform;
using Marquee.Platform.UI;

namespace Marquee.Frame.Screens;

/// <summary>The intro comic: "next" slides to the following page; after the last page the map opens.</summary>
public sealed class ScreenComic : Component, IClickReceiver
{
    const float SlideSeconds = 0.5f;

    public RectTransform? rt_comic;
    public CanvasGroup? cg;
    public int pages = 2;
    public int c_page;
    public float w_page = 1280;

    public void OnClick(string id)
    {
        if (id != "next") return;
        SoundManager.instance.PlayFx(SoundIds.Click);
        NextPage();
    }

    void NextPage()
    {
        c_page++;
        if (c_page >= pages)
        {
            if (cg != null) cg.Interactable = false;
            GameManager.instance.GotoScene(SceneNames.LevelMap);
            return;
        }
        if (rt_comic == null) return;
        // The target comes from the page number, not the strip's present position, so a click
        // mid-slide still lands exactly: page 1 at width 1280 rests at -1280.
        Runtime.Tweens.Kill(rt_comic);
        Runtime.Tweens.AnchorMoveX(rt_comic, -(w_page * c_page), SlideSeconds).SetLink(this);
    }
}
