/*
 * Works out, for a pose name and a frame, the Rig that says where a character's hands and feet go
 * and how it bobs, leans and looks. Player, Customer and Clerk are the ways in; f is the frame
 * counted from 0 and n the pose's frame count. They start from a fresh Stand rig, directly or
 * through Walk or Breathe, and overwrite parts of it, so later assignments win and no state passes
 * between frames. Names they don't know get a breathing idle.
 */
using SkiaSharp;
using static Marquee.Content.Art.Painters.CharacterArt;

namespace Marquee.Content.Art.Painters;

/// <summary>The frame-by-frame rigs of every pose: where feet and hands go, the bob, the face.</summary>
public static class Poses
{
    static readonly SKPoint SideFront = new(8, 19), SideBack = new(-8, 19);

    static Rig Stand(bool back) => new() { Back = back, HandFront = SideFront, HandBack = SideBack, Mood = Mood.Calm };

    /// <summary>
    /// One full stride over n frames, the feet swinging in opposition. A foot lifts only while it
    /// moves forward, and the body is highest as the feet pass. With n 8, frame 0 has the front
    /// foot 2.4 up and Bob 1.5; frame 2 has the feet at +4.5 and -4.5 and Bob 0.
    /// </summary>
    static Rig Walk(bool back, int f, int n, bool carry)
    {
        float p = 2 * MathF.PI * f / n, s = MathF.Sin(p), co = MathF.Cos(p);
        var r = Stand(back);
        r.StepFront = 4.5f * s;
        r.StepBack = -4.5f * s;
        r.LiftFront = co > 0 ? 2.4f * co : 0;
        r.LiftBack = co < 0 ? -2.4f * co : 0;
        r.Bob = (carry ? 0.8f : 1.5f) * (1 - MathF.Abs(s));
        r.Lean = back ? 0 : 0.8f;
        if (carry) (r.HandFront, r.HandBack) = Carry(back);
        else
        {
            // Each hand swings against the foot of its own side. When carrying, the hands hold
            // still and the bob is nearly halved.
            r.HandFront = new(SideFront.X - 3.5f * s, SideFront.Y + 1.2f * MathF.Abs(s));
            r.HandBack = new(SideBack.X + 3.5f * s, SideBack.Y + 1.2f * MathF.Abs(s));
        }
        return r;
    }

    static (SKPoint, SKPoint) Carry(bool back) => back ? (new(11, 31), new(9, 31)) : (new(12, 27), new(8, 28));

    /// <summary>
    /// Body and hands sway once over n frames, the hands by half as much. The blink falls on the
    /// last frame but one, and only in the front view, since the back shows no face to change.
    /// </summary>
    static Rig Breathe(bool back, int f, int n, bool carry)
    {
        var r = Stand(back);
        r.Bob = 0.6f * MathF.Sin(2 * MathF.PI * f / n);
        if (f == n - 2 && !back) r.Mood = Mood.Blink;
        if (carry) (r.HandFront, r.HandBack) = Carry(back);
        else
        {
            r.HandFront.Y += r.Bob * 0.5f;
            r.HandBack.Y += r.Bob * 0.5f;
        }
        return r;
    }

    /// <summary>0 → 1 → 0 over the middle of a sequence, for raising and lowering.</summary>
    static float Arc(int f, int n, int rise = 2)
    {
        if (f < rise) return (f + 1) / (float)(rise + 1);
        if (f >= n - rise) return (n - f) / (float)(rise + 1);
        return 1;
    }

    static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    /// <summary>
    /// Stretch and Coffee ignore back and face front.
    /// </summary>
    public static Rig Player(string pose, bool back, int f, int n) => pose switch
    {
        "walking" => Walk(back, f, n, false),
        "carry_walking" => Walk(back, f, n, true),
        "carry_waiting" => Breathe(back, f, n, true),
        "idle1" => Stretch(f, n),
        "coffee" => Coffee(f, n),
        _ => Breathe(back, f, n, false),
    };

    static Rig Stretch(int f, int n)
    {
        var r = Stand(false);
        float t = Arc(f, n, 3);
        r.HandFront = Lerp(SideFront, new(17, 62), t);
        r.HandBack = Lerp(SideBack, new(-16, 62), t);
        r.Bob = 1.5f * t;
        r.Mood = t > 0.6f ? Mood.Yawn : Mood.Calm;
        if (f == n - 1) r.Mood = Mood.Happy;
        return r;
    }

    /// <summary>
    /// Timed by fixed frame numbers, not by n: the cup rises over frames 0 to 2, stays at the mouth
    /// to 7, comes down over 8 and 9, and the smile with its hop starts at 10. Changing the frame
    /// count cuts or extends the ending without stretching the drink.
    /// </summary>
    static Rig Coffee(int f, int n)
    {
        var r = Stand(false);
        r.Prop = "cup";
        var mouth = new SKPoint(11, 38);
        float t = f < 3 ? (f + 1) / 3f : f < 8 ? 1 : f < 10 ? (10 - f) / 3f : 0;
        r.HandFront = Lerp(new(11, 24), mouth, t);
        r.PropValue = f < 3 ? 1 : 0;
        if (f >= 3 && f < 8) { r.Mood = Mood.Sip; r.HeadTilt = 6; }
        if (f >= 10)
        {
            r.Mood = Mood.Happy;
            r.Lift = f == 10 ? 3 : 1;
            r.HandBack = new(-10, 30);
        }
        return r;
    }

    public static Rig Customer(string pose, bool back, int f, int n)
    {
        switch (pose)
        {
            case "walking": return Walk(back, f, n, false);
            case "idle_cel":
            {
                var r = Stand(false);
                r.Prop = "phone";
                r.HandFront = new(9, 30);
                r.HandBack = new(5, 29);
                r.HeadTilt = -7;
                r.Mood = f is 5 or 6 ? Mood.Happy : Mood.Look;
                r.Bob = f is 5 or 6 ? 0.8f : 0;
                if (f == 8) r.HandFront.Y += 1;
                return r;
            }
            case "idle_gum":
            {
                var r = Breathe(false, f, n, false);
                r.Prop = "gum";
                r.Mood = f == 8 ? Mood.Surprised : Mood.Chew;
                // The gum value grows from 0.2 at frame 3 to 1 at frame 7, then drops to 0
                // together with the surprised face at frame 8. These moods replace the blink set
                // by Breathe.
                r.PropValue = f >= 3 && f <= 7 ? (f - 2) / 5f : 0;
                if (f == 9) r.Mood = Mood.Blink;
                return r;
            }
            case "pay_ticket":
            {
                var r = Stand(false);
                float t = Arc(f, n, 2);
                r.HandFront = Lerp(SideFront, new(16, 30), t);
                r.Lean = 1.5f * t;
                // The coin shows only at full reach, which for n 8 means frames 2 to 5.
                if (t >= 0.99f) r.Prop = "coin";
                r.Mood = f >= n - 2 ? Mood.Happy : Mood.Calm;
                return r;
            }
            case "complete":
            {
                var r = Stand(false);
                r.Mood = Mood.Happy;
                // Frames 0 and 1 crouch by 1.5 and 3, frames 2 to 6 jump, frame 7 dips on landing,
                // and later ones stand.
                if (f < 2) { r.Bob = -1.5f * (f + 1); r.HandFront = new(10, 14); r.HandBack = new(-10, 14); }
                else if (f < 7)
                {
                    float t = (f - 2) / 4f;
                    // The sine starts at 0.15 of its half-turn, so the jump is already about 5 up
                    // at frame 2, peaks near 10.7 at frame 4 and is back to 0 at frame 6.
                    r.Lift = 11 * MathF.Sin(MathF.PI * (0.15f + 0.85f * t));
                    r.HandFront = new(10, 56);
                    r.HandBack = new(-9, 56);
                    r.LiftFront = r.LiftBack = 2;
                    r.Prop = "heart";
                    r.PropValue = t;
                }
                else { r.Bob = f == 7 ? -1.5f : 0; r.HandFront = new(11, 30); r.HandBack = new(-10, 30); }
                return r;
            }
            case "wrong":
            {
                var r = Stand(false);
                float t = Arc(f, n, 2);
                r.HandFront = Lerp(SideFront, new(14, 28), t);
                r.HandBack = Lerp(SideBack, new(-13, 28), t);
                r.HeadTilt = (f % 2 == 0 ? 5 : -5) * t;
                r.Mood = Mood.Wrong;
                r.Prop = "question";
                return r;
            }
            case "rage":
            {
                var r = Stand(false);
                r.Mood = Mood.Angry;
                r.Red = 0.75f + 0.25f * (f % 2);
                r.Steam = f + 1;
                r.Shake = f % 2 == 0 ? -1.2f : 1.2f;
                r.HandFront = new(11, f % 2 == 0 ? 31 : 27);
                r.HandBack = new(-11, f % 2 == 0 ? 27 : 31);
                r.Bob = f % 2 == 0 ? 0.8f : 0;
                return r;
            }
            case "arcade_game_enter":
            {
                // The stride keeps an 8-frame cycle whatever n is, while t spreads over n so that
                // the last frame ends with the front hand at (11, 31), where arcade_game_loop
                // holds it. n must be at least 2, as 0 / 0 would give NaN.
                var r = Walk(true, f, 8, false);
                float t = f / (float)(n - 1);
                r.HandFront = Lerp(r.HandFront, new(11, 31), t);
                r.HandBack = Lerp(r.HandBack, new(8, 31), t);
                return r;
            }
            case "arcade_game_loop":
            {
                var r = Stand(true);
                r.HandFront = new(11, 31);
                r.HandBack = new(f % 2 == 0 ? 7 : 9, f % 2 == 0 ? 33 : 30);
                r.Bob = f % 2 == 0 ? 0.8f : 0;
                r.Lean = f == 2 ? 1 : 0;
                return r;
            }
            case "arcade_game_exit":
            {
                // The first two frames still show the back; from frame 2 the customer faces front
                // and smiles.
                var r = Walk(f < 2, f, 8, false);
                if (f >= 2) r.Mood = Mood.Happy;
                return r;
            }
            default: return Breathe(back, f, n, false);
        }
    }

    /// <summary>
    /// There is no back view here. The hands rest on the desk by default, and a pose moves only
    /// what it needs.
    /// </summary>
    public static Rig Clerk(string pose, int f, int n)
    {
        var desk = new SKPoint(11, 31);
        var deskBack = new SKPoint(5, 31);
        var r = Stand(false);
        r.HandFront = desk;
        r.HandBack = deskBack;
        switch (pose)
        {
            case "idle1":
                r.Mood = Mood.Look;
                // Integer division holds each tilt for two frames: 6 on frames 0 and 1, -6 on 2
                // and 3.
                r.HeadTilt = (f / 2 % 2 == 0 ? 6 : -6);
                break;
            case "idle2":
            {
                float t = Arc(f, n, 2);
                r.HandFront = Lerp(desk, new(11, 54), t);
                if (t > 0.9f) r.HandFront.X += f % 2 == 0 ? -2 : 2;
                r.Mood = Mood.Happy;
                break;
            }
            case "lazy1" or "lazy1_enter":
            {
                // The enter variants reach t 1 on their last frame, the value the resting loop
                // holds, so the two join without a jump. For n 4 the steps are 0.25, 0.5, 0.75 and
                // 1. The lazy2 and lazy3 poses work the same way.
                float t = pose == "lazy1" ? 1 : (f + 1) / (float)n;
                r.HeadTilt = -22 * t;
                // The slow breathing is added only in the loop and is 0 at frame 0, matching the
                // -4 where the enter variant ends.
                r.Bob = -4 * t + (pose == "lazy1" ? 0.4f * MathF.Sin(f * 1.6f) : 0);
                r.Lean = 3 * t;
                r.HandFront = new(12, 33);
                r.HandBack = new(8, 33);
                r.Mood = t > 0.5f ? Mood.Sleepy : Mood.Blink;
                if (pose == "lazy1") { r.Prop = "zzz"; r.PropValue = f; }
                break;
            }
            case "lazy2" or "lazy2_enter":
            {
                float t = pose == "lazy2" ? 1 : (f + 1) / (float)n;
                r.HandFront = Lerp(desk, new(9, 38), t);
                r.HandBack = Lerp(deskBack, new(5, 37), t);
                r.HeadTilt = -8 * t;
                r.Mood = Mood.Look;
                if (t > 0.5f) r.Prop = "phone";
                if (pose == "lazy2" && f == 2) r.Mood = Mood.Happy;
                break;
            }
            case "lazy3" or "lazy3_enter":
            {
                float t = pose == "lazy3" ? 1 : (f + 1) / (float)n;
                r.HandFront = Lerp(desk, new(13, 42), t);
                r.HeadTilt = 14 * t;
                r.Mood = pose == "lazy3_enter" ? Mood.Yawn : Mood.Sleepy;
                r.Bob = pose == "lazy3" ? 0.5f * MathF.Sin(f * 1.6f) : 0;
                if (pose == "lazy3") { r.Prop = "zzz"; r.PropValue = f; }
                break;
            }
            case "surprise":
                r.Lift = f switch { 1 => 4, 2 => 6, 3 => 4, _ => 0 };
                r.HandFront = new(12, 50);
                r.HandBack = new(-10, 50);
                r.Mood = Mood.Surprised;
                r.Prop = "bang";
                break;
            case "ticket":
            {
                float t = Arc(f, n, 2);
                r.HandFront = Lerp(desk, new(17, 36), t);
                r.Lean = 1.5f * t;
                // With Arc's steps of 1/3, the ticket appears from 2/3 of the reach, one frame
                // before the arm is fully out.
                if (t > 0.6f) r.Prop = "ticket";
                r.Mood = Mood.Happy;
                break;
            }
            default:
                r.Bob = 0.6f * MathF.Sin(2 * MathF.PI * f / n);
                if (f == n - 2) r.Mood = Mood.Blink;
                break;
        }
        return r;
    }
}
