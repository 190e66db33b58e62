namespace Marquee.Catalog.Ids;

/// <summary>The behaviour a floor machine is built with: a product machine variant or one of the arcades.</summary>
public enum MachineKind
{
    Machine,
    MachinePopcorn,
    MachineNacho,
    MachineSmokeProd,
    MachineSmokeDone,
    ArcadeCrane,
    ArcadeGame,
    ArcadeGum,
    ArcadePhoto,
    ArcadeSnacks,
}
