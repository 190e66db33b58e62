using System.Numerics;

namespace Marquee.Day.Logic;

/// <summary>
/// What the day shows while it runs: the one way the day loop, the customers and the counter reach the HUD. The
/// scene builder hands the HUD to <see cref="GameLogic.hud"/> when it builds the day.
/// </summary>
public interface IDayHud
{
    void ShowMessage(string id);
    void UpdateTime(float time, float ntime);
    void UpdateMoney(int money);
    void UpdateTargets(IReadOnlyList<int> scores);
    void UpdateCustomers(float customers);
    void UpdateMissedCustomers(int customers_left);
    void ShowMissedCusomers();
    void HideMissedCusomers();
    void UpdateCombo(int n);
    void UpdateComboTime(float ntime);
    void CrisisStart(float play_time, float limit_time);
    /// <summary>Where a paid coin flies to, in world units; null when the HUD shows no coin.</summary>
    Vector3? CoinPosition { get; }
    void PulseCoin();
}
