using System.Globalization;
using Marquee.Platform.Animation;

namespace Marquee.Frame.Animation;

/// <summary>
/// Random idle variations: every <see cref="cycle_time"/> seconds in the state one result may be drawn, by its
/// chance, and its integer parameter set to a random value of its range.
/// </summary>
public sealed class WaitingBehaviour : StateBehaviour
{
    public sealed class WaitingResult
    {
        public int[] result_rng = { 0, 0 };
        public string result_name = "idleRNG";
        /// <summary>A number, "fill" (an equal share of what the others leave), or a float parameter of the animation.</summary>
        public string chance = "0";
        public float flat_chance;
        public float acum_chance;
    }

    public const string Fill = "fill";

    public float cycle_time;
    public WaitingResult[] results = Array.Empty<WaitingResult>();
    public float acumT;
    public bool init_flag = true;

    public override void OnStateEnter(Animator animator, string state)
    {
        if (init_flag)
        {
            init_flag = false;
            ComputeChances(animator);
        }
        acumT = 0;
        foreach (var r in results) animator.SetInteger(r.result_name, 0);
    }

    public override void OnStateUpdate(Animator animator, string state, float deltaTime)
    {
        acumT += deltaTime;
        if (acumT < cycle_time) return;
        acumT = 0;
        var random = animator.Runtime.Random;
        float roll = random.Value;
        foreach (var r in results)
        {
            if (roll > r.acum_chance) continue;
            animator.SetInteger(r.result_name, random.Range(r.result_rng[0], r.result_rng[1] + 1));
            return;
        }
    }

    public void ComputeChances(Animator animator)
    {
        float remainder = 1;
        int fills = 0;
        foreach (var r in results)
        {
            if (r.chance == Fill) { fills++; continue; }
            if (float.TryParse(r.chance, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)) r.flat_chance = number;
            else if (animator.HasParameter(r.chance)) r.flat_chance = animator.GetFloat(r.chance);
            else continue;
            remainder -= r.flat_chance;
        }
        if (remainder > 0 && fills > 0)
        {
            foreach (var r in results)
            {
                if (r.chance == Fill) r.flat_chance = remainder / fills;
            }
        }
        float sum = 0;
        foreach (var r in results)
        {
            sum += r.flat_chance;
            r.acum_chance = sum;
        }
    }
}
