using Marquee.Frame.Utilities;
using Marquee.Platform;

namespace Marquee.Day;

/// <summary>
/// The bag of order sizes a day deals from: the two order-size weights are scaled to whole counts and each
/// size goes in once per whole step below its count, so one pass holds the day's mix of one- and two-product orders.
/// </summary>
public sealed class OrderSizeBag
{
    static readonly int[] ppc_factors = { 10, 2, 5 };

    public readonly List<int> order_sizes = new();
    float[] ppc = { 1, 0 };

    public int ppc_factor { get; private set; } = 1;

    /// <summary>Takes a level's weights; the sizes already in the bag stay and the new ones are added.</summary>
    public void SetWeights(float[] weights)
    {
        ppc = weights;
        CalcPpcFactor();
        FillOrderSizes();
    }

    void CalcPpcFactor()
    {
        ppc_factor = 1;
        foreach (var m in ppc_factors)
        {
            ppc_factor *= m;
            if (AllWhole()) return;
        }
    }

    bool AllWhole()
    {
        foreach (var w in ppc)
        {
            if (NumberUtils.IsDecimal(Scaled(w))) return false;
        }
        return true;
    }

    // The product is taken in single precision on purpose: it decides which factor a weight such as 0.6 needs.
    float Scaled(float weight) => (float)(weight * ppc_factor);

    public void FillOrderSizes()
    {
        for (int i = 0; i < ppc.Length; i++)
        {
            var count = Scaled(ppc[i]);
            for (int j = 1; j < count; j++) order_sizes.Add(i + 1);
        }
    }

    public int OrderSize(SeededRandom random)
    {
        if (order_sizes.Count == 0) FillOrderSizes();
        if (order_sizes.Count == 0) return 1;
        var index = random.Range(0, order_sizes.Count);
        var size = order_sizes[index];
        order_sizes.RemoveAt(index);
        return size;
    }
}
