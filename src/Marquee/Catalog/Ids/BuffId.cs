/*
 * Identifies the buffs, with numbered tiers on consecutive values (PatienceUp1 to PatienceUp3 are
 * 4 to 6); zero is Coffee, so a default value is a real buff.
 */
namespace Marquee.Catalog.Ids;

public enum BuffId
{
    Coffee = 0,
    ProductPriceUp1 = 1,
    ProductPriceUp2 = 2,
    ProductPriceUp3 = 3,
    PatienceUp1 = 4,
    PatienceUp2 = 5,
    PatienceUp3 = 6,
    PrePatienceUp1 = 7,
    PrePatienceUp2 = 8,
    PrePatienceUp3 = 9,
    MoveSpeedUp1 = 10,
    MoveSpeedUp2 = 11,
    ComboUp1 = 12,
    ComboUp2 = 13,
    PatienceDown = 14,
    Wet = 15,
    MoveSpeedFastMode = 16,
    MachineProductionCDRFastMode = 17,
}
