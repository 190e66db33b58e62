using static Marquee.Catalog.EnumConfig;

namespace Marquee.Day;

/// <summary>
/// The fixed table of days. Entry 0 is a placeholder that no lookup returns. Each row gives, in order:
/// customers, day length, chance of a two-product order, seconds between consumer arrivals, the three burst
/// weights, fast day, gifted machine, the three targets, their reward currencies and amounts, supplies cost.
/// </summary>
public static class LevelTable
{
    static readonly int[] bonusDays = { 5, 15, 25, 35, 45, 53, 57, 63, 67 };

    public static LevelDTO[] Build()
    {
        LevelDTO[] levels =
        {
            /*  0 */ new(2, 36, 0, 14.0778f, 1, 0, 0, false, SpotId.MacNone, 13, 15, 17, CurrencyId.Coins, CurrencyId.Ingredients, CurrencyId.Gems, 100, 200, 3, 5),
            /*  1 */ new(2, 30, 0, 7, 1, 0, 0, false, SpotId.MacNone, 12, 14, 16, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 5, 10, 1, 5),
            /*  2 */ new(4, 59, 0, 8.8f, 1, 0, 0, false, SpotId.MacNone, 19, 29, 38, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 10, 20, 1, 5),
            /*  3 */ new(6, 87, 0.2f, 9.428572f, 1, 0, 0, false, SpotId.MacHotdog, 49, 59, 79, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 15, 30, 1, 5),
            /*  4 */ new(8, 115, 0.2f, 9.777778f, 1, 0, 0, false, SpotId.MacNone, 72, 82, 110, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 20, 40, 1, 5),
            /*  5 */ new(10, 142, 0, 9.909091f, 1, 0, 0, false, SpotId.MacNone, 87, 97, 130, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 25, 50, 1, 5),
            /*  6 */ new(12, 168, 0.3f, 9.923077f, 1, 1, 0, false, SpotId.MacNone, 139, 185, 201, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 30, 60, 1, 5),
            /*  7 */ new(14, 193, 0.3f, 9.866667f, 1, 1, 0, false, SpotId.MacNone, 167, 223, 249, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 35, 70, 2, 5),
            /*  8 */ new(16, 218, 0.3f, 9.823529f, 1, 1, 0, false, SpotId.MacBurger, 211, 281, 321, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 40, 80, 2, 5),
            /*  9 */ new(18, 242, 0.3f, 9.736842f, 1, 1, 0, false, SpotId.MacNone, 245, 326, 378, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 45, 90, 2, 5),
            /* 10 */ new(20, 159, 1, 9.619047f, 0, 1, 0, true, SpotId.MacNone, 332, 443, 524, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 50, 100, 2, 5),
            /* 11 */ new(10, 130, 0.4f, 8.818182f, 1, 1, 0, false, SpotId.MacNone, 127, 170, 212, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 55, 110, 2, 10),
            /* 12 */ new(12, 154, 0.4f, 8.846154f, 1, 1, 0, false, SpotId.MacNone, 158, 210, 263, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 60, 120, 3, 10),
            /* 13 */ new(14, 177, 0.4f, 8.8f, 1, 1, 0, false, SpotId.MacNone, 190, 253, 316, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 65, 130, 3, 10),
            /* 14 */ new(16, 200, 0.4f, 8.764706f, 1, 1, 0, false, SpotId.MacNone, 225, 300, 375, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 70, 140, 3, 10),
            /* 15 */ new(18, 221, 0, 8.631579f, 1, 1, 0, false, SpotId.MacNone, 222, 296, 370, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 75, 150, 3, 10),
            /* 16 */ new(20, 242, 0.5f, 8.523809f, 1, 1, 0, false, SpotId.MacNone, 310, 414, 517, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 80, 160, 3, 10),
            /* 17 */ new(22, 262, 0.5f, 8.391304f, 1, 1, 0, false, SpotId.MacNone, 352, 469, 586, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 85, 170, 4, 10),
            /* 18 */ new(24, 281, 0.5f, 8.24f, 1, 1, 0, false, SpotId.MacPizza, 417, 556, 695, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 90, 180, 4, 10),
            /* 19 */ new(26, 299, 0.5f, 8.074074f, 1, 1, 0, false, SpotId.MacNone, 464, 619, 774, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 95, 190, 4, 10),
            /* 20 */ new(28, 205, 1, 7.8965516f, 0, 1, 0, true, SpotId.MacNone, 565, 753, 941, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 100, 200, 4, 10),
            /* 21 */ new(18, 200, 0.6f, 7.5263157f, 0, 1, 1, false, SpotId.MacNone, 302, 403, 504, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 105, 210, 4, 15),
            /* 22 */ new(20, 218, 0.6f, 7.3809524f, 0, 1, 1, false, SpotId.MacNone, 346, 462, 577, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 110, 220, 5, 15),
            /* 23 */ new(22, 235, 0.6f, 7.2173915f, 0, 1, 1, false, SpotId.MacNone, 391, 522, 652, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 115, 230, 5, 15),
            /* 24 */ new(24, 252, 0.6f, 7.08f, 0, 1, 1, false, SpotId.MacNone, 439, 586, 732, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 120, 240, 5, 15),
            /* 25 */ new(26, 268, 0, 6.9259257f, 0, 1, 1, false, SpotId.MacNone, 395, 527, 659, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 125, 250, 5, 15),
            /* 26 */ new(28, 283, 0.7f, 6.7586207f, 0, 1, 1, false, SpotId.MacNone, 557, 743, 929, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 130, 260, 5, 15),
            /* 27 */ new(30, 297, 0.7f, 6.580645f, 0, 1, 1, false, SpotId.MacNone, 613, 818, 1022, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 135, 270, 6, 15),
            /* 28 */ new(32, 310, 0.7f, 6.3939395f, 0, 1, 1, false, SpotId.MacDonut, 703, 938, 1172, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 140, 280, 6, 15),
            /* 29 */ new(34, 323, 0.7f, 6.2285714f, 0, 1, 1, false, SpotId.MacNone, 766, 1021, 1276, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 145, 290, 6, 15),
            /* 30 */ new(36, 234, 1, 6.027027f, 0, 1, 1, true, SpotId.MacNone, 858, 1144, 1430, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 150, 300, 6, 15),
            /* 31 */ new(26, 236, 0.8f, 5.740741f, 0, 1, 1, false, SpotId.MacNone, 556, 741, 926, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 155, 310, 7, 20),
            /* 32 */ new(28, 249, 0.8f, 5.586207f, 0, 1, 1, false, SpotId.MacNone, 613, 817, 1021, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 160, 320, 7, 20),
            /* 33 */ new(30, 260, 0.8f, 5.387097f, 0, 1, 1, false, SpotId.MacNone, 673, 897, 1121, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 165, 330, 7, 20),
            /* 34 */ new(32, 271, 0.8f, 5.212121f, 0, 1, 1, false, SpotId.MacNone, 735, 980, 1225, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 170, 340, 7, 20),
            /* 35 */ new(34, 281, 0, 5.0285716f, 0, 1, 1, false, SpotId.MacNone, 620, 826, 1033, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 175, 350, 7, 20),
            /* 36 */ new(36, 290, 0.8f, 4.8378377f, 0, 1, 1, false, SpotId.MacNone, 866, 1155, 1444, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 180, 360, 8, 20),
            /* 37 */ new(38, 298, 0.8f, 4.6410255f, 0, 1, 1, false, SpotId.MacNone, 935, 1246, 1558, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 185, 370, 8, 20),
            /* 38 */ new(40, 306, 0.8f, 4.4634147f, 0, 1, 1, false, SpotId.MacIce, 1050, 1400, 1750, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 190, 380, 8, 20),
            /* 39 */ new(42, 312, 0.8f, 4.255814f, 0, 1, 1, false, SpotId.MacNone, 1126, 1501, 1876, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 195, 390, 8, 20),
            /* 40 */ new(44, 239, 1, 4.0666666f, 0, 0, 1, true, SpotId.MacNone, 1215, 1620, 2025, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 200, 400, 8, 20),
            /* 41 */ new(34, 239, 0.9f, 3.8285713f, 0, 0, 1, false, SpotId.MacNone, 870, 1160, 1450, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 205, 410, 9, 25),
            /* 42 */ new(36, 245, 0.9f, 3.6216216f, 0, 0, 1, false, SpotId.MacNone, 942, 1256, 1570, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 210, 420, 9, 25),
            /* 43 */ new(38, 251, 0.9f, 3.4358974f, 0, 0, 1, false, SpotId.MacNone, 1015, 1354, 1692, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 215, 430, 9, 25),
            /* 44 */ new(40, 256, 0.9f, 3.2439024f, 0, 0, 1, false, SpotId.MacNone, 1091, 1455, 1819, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 220, 440, 9, 25),
            /* 45 */ new(42, 260, 0, 3.0465117f, 0, 0, 1, false, SpotId.MacNone, 898, 1197, 1496, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 225, 450, 9, 25),
            /* 46 */ new(44, 263, 0.9f, 2.8444445f, 0, 0, 1, false, SpotId.MacNone, 1250, 1667, 2084, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 230, 460, 10, 25),
            /* 47 */ new(46, 265, 0.9f, 2.6382978f, 0, 0, 1, false, SpotId.MacNone, 1334, 1779, 2224, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 235, 470, 10, 25),
            /* 48 */ new(48, 267, 0.9f, 2.4489796f, 0, 0, 1, false, SpotId.MacNacho, 1475, 1966, 2458, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 240, 480, 10, 25),
            /* 49 */ new(50, 267, 0.9f, 2.235294f, 0, 0, 1, false, SpotId.MacNone, 1565, 2087, 2609, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 245, 490, 10, 25),
            /* 50 */ new(52, 214, 1, 2.037736f, 0, 0, 1, true, SpotId.MacNone, 1637, 2182, 2728, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 250, 500, 10, 25),
            /* 51 */ new(42, 207, 1, 1.8139535f, 0, 0, 1, false, SpotId.MacNone, 1263, 1684, 2105, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 255, 510, 11, 25),
            /* 52 */ new(44, 207, 1, 1.6f, 0, 0, 1, false, SpotId.MacNone, 1349, 1798, 2248, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 260, 520, 11, 25),
            /* 53 */ new(46, 207, 1, 1.4042553f, 0, 0, 1, false, SpotId.MacNone, 1437, 1916, 2395, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 265, 530, 11, 25),
            /* 54 */ new(48, 206, 1, 1.2040817f, 0, 0, 1, false, SpotId.MacNone, 1528, 2037, 2546, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 270, 540, 11, 25),
            /* 55 */ new(50, 204, 0, 1, 0, 0, 1, false, SpotId.MacNone, 1231, 1641, 2051, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 275, 550, 11, 25),
            /* 56 */ new(52, 201, 1, 0.7924528f, 0, 0, 1, false, SpotId.MacNone, 1717, 2289, 2861, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 280, 560, 12, 25),
            /* 57 */ new(54, 197, 1, 0.5818182f, 0, 0, 1, false, SpotId.MacNone, 1815, 2420, 3025, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 285, 570, 12, 25),
            /* 58 */ new(56, 193, 1, 0.3859649f, 0, 0, 1, false, SpotId.MacNone, 1916, 2554, 3193, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 290, 580, 12, 25),
            /* 59 */ new(58, 200, 1, 0.3898305f, 0, 0, 1, false, SpotId.MacNone, 2020, 2693, 3366, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 295, 590, 12, 25),
            /* 60 */ new(60, 170, 1, 0.2786885f, 0, 0, 1, true, SpotId.MacNone, 2054, 2738, 3423, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 300, 600, 12, 25),
            /* 61 */ new(60, 210, 1, 0.07f, 0, 0, 1, false, SpotId.MacNone, 2119, 2826, 3532, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 300, 600, 12, 25),
            /* 62 */ new(61, 215, 1, 0.07f, 0, 0, 1, false, SpotId.MacNone, 2199, 2932, 3665, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 300, 600, 12, 25),
            /* 63 */ new(63, 220, 1, 0.07f, 0, 0, 1, false, SpotId.MacNone, 2281, 3041, 3801, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 300, 600, 12, 25),
            /* 64 */ new(64, 225, 1, 0.07f, 0, 0, 1, false, SpotId.MacNone, 2363, 3151, 3939, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 300, 600, 12, 25),
            /* 65 */ new(66, 230, 1, 0.07f, 0, 0, 1, false, SpotId.MacNone, 2447, 3263, 4079, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 300, 600, 12, 25),
            /* 66 */ new(67, 235, 1, 0.07f, 0, 0, 1, false, SpotId.MacNone, 2533, 3377, 4221, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 300, 600, 12, 25),
            /* 67 */ new(69, 240, 1, 0.07f, 0, 0, 1, false, SpotId.MacNone, 2620, 3493, 4366, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 300, 600, 12, 25),
            /* 68 */ new(70, 245, 1, 0.07f, 0, 0, 1, false, SpotId.MacNone, 2708, 3611, 4514, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 300, 600, 12, 25),
            /* 69 */ new(71, 250, 1, 0.07f, 0, 0, 1, false, SpotId.MacNone, 2798, 3731, 4664, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 300, 600, 12, 25),
            /* 70 */ new(73, 213, 1, 0.07f, 0, 0, 1, true, SpotId.MacNone, 2802, 3736, 4670, CurrencyId.Coins, CurrencyId.Coins, CurrencyId.Gems, 300, 600, 12, 25),
        };
        foreach (var day in bonusDays) levels[day].IsBonus = true;
        for (int day = 1; day < levels.Length; day++)
        {
            var level = levels[day];
            (level.share_reward_id, level.share_reward_value) = day switch
            {
                <= 20 => (CurrencyId.Coins, 10),
                <= 40 => (CurrencyId.Gems, 1),
                _ => (CurrencyId.Ingredients, 5),
            };
        }
        return levels;
    }
}
