/*
 * Claims the singleton and hides the overlay in Awake, a duplicate destroying its own object
 * first; Show then only switches the overlay's active flag and leaves time running.
 */
using Marquee.Platform;

namespace Marquee.Frame.Boot;

/// <summary>Holds the pause overlay, hidden until someone shows it.</summary>
public sealed class PauseManager : Component
{
    public GameObject? pause;

    public static PauseManager instance => Runtime.Current.Require<PauseManager>();

    protected internal override void Awake()
    {
        if (!Runtime.ClaimSingleton(this))
        {
            Runtime.Destroy(GameObject);
            return;
        }
        pause?.SetActive(false);
    }

    public void Show(bool visible) => pause?.SetActive(visible);
}
