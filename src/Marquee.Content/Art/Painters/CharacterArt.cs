/*
 * Registers and paints the animation frames of the player, customer and clerk sprites. Add pairs a
 * Look, which fixes the appearance, with a Rig that Poses returns for one frame, and queues a job
 * whose callback runs Paint later. Paint moves the canvas by the rig's offsets and layers far arm,
 * legs, torso, head, near arm and prop, so their order decides what hides what. The y axis points
 * up, which means that arcs from 0 to 180 degrees trace the upper half of an oval. No drawing
 * state is kept between frames; a picture depends only on the Look and Rig passed in.
 */
using Marquee.Catalog;
using SkiaSharp;

namespace Marquee.Content.Art.Painters;

/// <summary>
/// The chibi characters: the player in both genders, the customer looks and the booth clerk. Each is painted
/// facing east (face visible, turned right) and north (back visible, turned right); the other two directions
/// are these drawn mirrored. Feet at the origin, about 70 units tall, the head about 40 % of that.
/// </summary>
public static class CharacterArt
{
    public enum Role { Player, Customer, Clerk }

    /// <summary>
    /// Width scales the torso and the sideways placing of arms and legs, with 1 as the normal
    /// build; the head keeps its size. HairStyle selects branches in HairBack and HairFront, and
    /// for customers its parity also picks the print on the shirt. Skirt bares the legs and lowers
    /// the hem.
    /// </summary>
    public sealed record Look(Role Role, string Gender, SKColor Skin, SKColor Hair, int HairStyle, SKColor Top, SKColor Bottom, float Width, bool Skirt, bool Glasses = false, bool Cap = false);

    /// <summary>
    /// Must stay above Players, Customers and Clerk: static initialisers run in textual order, so
    /// those tables would index a null array if they came first.
    /// </summary>
    static readonly SKColor[] Skins = [Palette.Hex(0xF6D2B8), Palette.Hex(0xE2A97E), Palette.Hex(0xB9794F), Palette.Hex(0x7C4A2D)];

    /// <summary>
    /// The sprite name carries only the gender, not an index, so two entries with the same gender
    /// would queue jobs under the same names.
    /// </summary>
    public static readonly Look[] Players =
    [
        new(Role.Player, "m", Skins[1], Palette.Hex(0x5A3622), 0, Palette.Velvet, Palette.Night, 1f, false),
        new(Role.Player, "f", Skins[0], Palette.Hex(0xA4452A), 4, Palette.Velvet, Palette.Night, 0.95f, true),
    ];

    /// <summary>
    /// Position matters here, because Add derives the look number in the sprite name from the
    /// index. Reordering entries gives an existing name a different person.
    /// </summary>
    public static readonly Look[] Customers =
    [
        new(Role.Customer, "m", Skins[0], Palette.Hex(0x6B4226), 0, Palette.Hex(0x3F7CC9), Palette.Hex(0x36507A), 1f, false),
        new(Role.Customer, "m", Skins[3], Palette.Hex(0x1E1A1A), 2, Palette.Hex(0x3FA66B), Palette.Hex(0xBFA27A), 1.15f, false),
        new(Role.Customer, "m", Skins[1], Palette.Hex(0xF1C75A), 1, Palette.Hex(0xF2883A), Palette.Hex(0x3A3448), 0.9f, false, Glasses: true),
        new(Role.Customer, "m", Skins[2], Palette.Hex(0x2A1E18), 3, Palette.Hex(0x7B4BB8), Palette.Hex(0x6E7480), 1.12f, false, Cap: true),
        new(Role.Customer, "f", Skins[0], Palette.Hex(0xD9682E), 4, Palette.Hex(0xF4C542), Palette.Hex(0x3F6FC0), 0.95f, true),
        new(Role.Customer, "f", Skins[3], Palette.Hex(0x1E1A1A), 5, Palette.Hex(0xE86FA4), Palette.Hex(0xE86FA4), 1f, true),
        new(Role.Customer, "f", Skins[1], Palette.Hex(0x1E1A2A), 6, Palette.Hex(0x2FA3A0), Palette.Hex(0x3A3448), 0.92f, false, Glasses: true),
        new(Role.Customer, "f", Skins[2], Palette.Hex(0x7A4A2A), 7, Palette.Hex(0xB79BE0), Palette.Hex(0x4D79B8), 1.1f, true),
    ];

    public static readonly Look Clerk = new(Role.Clerk, "m", Skins[2], Palette.Hex(0x2A2020), 0, Palette.Gold, Palette.Night, 1f, false, Cap: true);

    /// <summary>
    /// Face reads this in three separate switches, for eyes, brows and mouth. A mood that a switch
    /// doesn't list gets open eyes, no brows or a smile there, so a new member works at once but
    /// looks like Calm until it is added. Calm comes first so that it is the value of a default
    /// Rig.
    /// </summary>
    public enum Mood { Calm, Blink, Happy, Wrong, Angry, Surprised, Sleepy, Chew, Yawn, Sip, Look }

    /// <summary>Where everything is in one frame.</summary>
    public struct Rig
    {
        public bool Back;
        /// <summary>
        /// Bob and Lift both raise the whole figure, but only Lift shrinks the ground shadow. Lean
        /// shifts the torso sideways instead of rotating it, and HeadTilt is in degrees.
        /// </summary>
        public float Bob, Lift, Shake, Lean, HeadTilt;
        public float StepFront, StepBack, LiftFront, LiftBack;
        /// <summary>
        /// Hand positions in figure units, measured from the point between the feet. Arm works out
        /// the elbow from them, and a default value would leave the hand on the ground at the
        /// origin.
        /// </summary>
        public SKPoint HandFront, HandBack;
        public Mood Mood;
        /// <summary>
        /// Strength of the red tint: 0 skips it, and 1 covers the figure at 45 % opacity.
        /// </summary>
        public float Red;
        /// <summary>
        /// Both switch and phase: 0 means no steam, so an animation has to count from 1.
        /// </summary>
        public int Steam;
        public string? Prop;
        /// <summary>
        /// Its meaning depends on Prop: it switches the steam of the cup on, sets the size of the
        /// gum bubble, and sets how far the heart and the z letters have risen. The other props
        /// ignore it.
        /// </summary>
        public float PropValue;
    }

    public static void Add(List<ArtJob> jobs)
    {
        foreach (var look in Players)
            foreach (var pose in ArtNames.PlayerPoses)
                foreach (var dir in pose.Directional ? new[] { "e", "n" } : ["e"])
                    for (int f = 0; f < pose.Frames; f++)
                    {
                        // Poses only learns whether the back is showing; west and south have no
                        // job of their own.
                        var rig = Poses.Player(pose.Name, dir == "n", f, pose.Frames);
                        jobs.Add(Job(ArtNames.Player(look.Gender, pose.Name, dir, f), look, rig));
                    }
        for (int k = 0; k < Customers.Length; k++)
        {
            var look = Customers[k];
            // Numbers start at 1 and begin again after CustomerLooks entries. If that constant is
            // 4, indexes 0 to 3 (the men) become 1 to 4, and indexes 4 to 7 (the women) become 1
            // to 4 again; the gender in the name then keeps them apart.
            int id = k % ArtNames.CustomerLooks + 1;
            foreach (var pose in ArtNames.CustomerPoses)
                foreach (var dir in pose.Directional ? new[] { "e", "n" } : ["e"])
                    for (int f = 0; f < pose.Frames; f++)
                    {
                        var rig = Poses.Customer(pose.Name, dir == "n", f, pose.Frames);
                        jobs.Add(Job(ArtNames.Customer(look.Gender, id, pose.Name, dir, f), look, rig));
                    }
        }
        foreach (var pose in ArtNames.ClerkPoses)
            for (int f = 0; f < pose.Frames; f++)
                jobs.Add(Job(ArtNames.Clerk(pose.Name, f), Clerk, Poses.Clerk(pose.Name, f, pose.Frames)));
    }

    /// <summary>
    /// The four numbers are the left, bottom, right and top of the picture in figure units, so
    /// hats, props and steam have to fit inside them. Rig is a struct, so the callback holds this
    /// call's own copy and later frames can't alter it.
    /// </summary>
    static ArtJob Job(string name, Look look, Rig rig) => new(name, -24, -8, 26, 88, c => Paint(c, look, rig));

    public static void Paint(SKCanvas c, Look look, Rig r)
    {
        // Drawn before the translation, so the shadow stays on the ground while the figure jumps
        // or shakes. A Lift of 10 narrows it from 13 to 10.5 and lowers the last argument from 1
        // to 0.7.
        Pen.Shadow(c, 0, 0, 13 - r.Lift * 0.25f, 5.5f - r.Lift * 0.1f, 1 - r.Lift * 0.03f);
        c.Save();
        c.Translate(r.Shake, r.Bob + r.Lift);
        // The separate layer makes the tint possible: SrcATop colours only pixels that are already
        // painted, and in a fresh layer those belong to the figure alone. Without it, anything
        // already on the canvas under the rectangle would turn red too.
        if (r.Red > 0) c.SaveLayer();
        float w = 10 * look.Width;
        var top = look.Top;
        var sleeve = look.Role == Role.Player ? Palette.Velvet : top;

        Arm(c, look, r, r.HandBack, back: true, sleeve);
        Legs(c, look, r);
        Torso(c, look, r, w);
        Head(c, look, r);
        Arm(c, look, r, r.HandFront, back: false, sleeve);
        Prop(c, look, r);

        if (r.Red > 0)
        {
            using var tint = new SKPaint { Color = Palette.Bad.Alpha(0.45f * r.Red), BlendMode = SKBlendMode.SrcATop };
            c.DrawRect(new SKRect(-30, -10, 30, 90), tint);
            // Closes the layer only; the Restore after the block undoes the translation. Both
            // depend on the same Red test as SaveLayer, or the canvas stack would lose its
            // balance.
            c.Restore();
        }
        c.Restore();
        // Runs after the translation is undone, so the puffs don't shake with the body and take no
        // tint. Steam adds Lift and Bob itself to stay level with the head.
        if (r.Steam > 0) Steam(c, r);
    }

    /// <summary>
    /// The skull is an ellipse 15 wide and 14.25 high from its centre, so it reaches down to 36.75.
    /// The torso peaks at Shoulder + 3 = 37, and this small overlap closes the neck without a shape
    /// of its own.
    /// </summary>
    const float HeadY = 51f, HeadR = 15f, Shoulder = 34f;

    static void Legs(SKCanvas c, Look look, Rig r)
    {
        var pants = look.Skirt ? look.Skin : look.Bottom;
        float hip = 14;
        // The back leg comes first so that the front one overlaps it, and it is shaded to 85 % to
        // look farther away.
        foreach (var (step, lift, dx, front) in new[] { (r.StepBack, r.LiftBack, -3.2f, false), (r.StepFront, r.LiftFront, 3.2f, true) })
        {
            float x = dx * look.Width + step;
            var foot = new SKPoint(x, 3 + lift);
            // The canvas has already moved by Bob, so taking half of it off leaves the hip moving
            // half as far as the foot. With a Bob of 2 the hip ends at 14 - 1 + 2 = 15.
            Pen.Limb(c, new(dx * look.Width, hip - r.Bob * 0.5f), foot, 5.2f, front ? pants : pants.Shade(0.85f));
            using var shoe = Pen.RoundRect(foot.X - 3.2f + (r.Back ? -0.5f : 1f), foot.Y - 3.5f, 7, 4, 2);
            Pen.Shape(c, shoe, look.Role == Role.Customer ? Palette.Hex(0xF4F0E8).Mix(look.Top, 0.15f) : Palette.Night.Mix(SKColors.Black, 0.2f), 1.3f);
        }
    }

    static void Torso(SKCanvas c, Look look, Rig r, float w)
    {
        using var body = new SKPathBuilder();
        // The torso path hangs lower under a skirt, which lets it serve as the whole dress when no
        // separate skirt is drawn.
        float bottom = look.Skirt ? 9 : 12;
        float lean = r.Lean;
        body.MoveTo(-w + lean, bottom);
        body.CubicTo(-w - 2.5f + lean, bottom + 10, -w * 0.85f + lean, Shoulder + 2, lean, Shoulder + 3);
        body.CubicTo(w * 0.85f + lean, Shoulder + 2, w + 2.5f + lean, bottom + 10, w + lean, bottom);
        body.QuadTo(lean, bottom - 2.5f, -w + lean, bottom);
        body.Close();
        var top = look.Top;
        Pen.Shape(c, body, Pen.Linear(new(-w, 0), new(w, 0), top.Mix(SKColors.White, 0.12f), top.Shade(0.78f)));
        // && binds before ||, so this means a skirt that either belongs to someone other than a
        // customer or differs in colour from the top. The customer whose Top and Bottom are both
        // 0xE86FA4 fails the test and wears a one-piece dress.
        if (look.Skirt && look.Role != Role.Customer || look.Skirt && look.Bottom != look.Top)
        {
            using var skirt = new SKPathBuilder();
            skirt.MoveTo(-w - 1.5f + lean, 8);
            skirt.LineTo(w + 1.5f + lean, 8);
            skirt.LineTo(w - 0.5f + lean, 16);
            skirt.LineTo(-w + 0.5f + lean, 16);
            skirt.Close();
            Pen.Shape(c, skirt, look.Bottom, 1.3f);
        }
        // Lapel, buttons, bow tie and shirt print belong to the chest, so the back view ends here.
        if (r.Back) return;
        switch (look.Role)
        {
            case Role.Player:
                using (var lapel = Pen.Line(Palette.Gold, 1.1f))
                {
                    c.DrawLine(lean + 1.5f, Shoulder + 1, lean + 3.5f, 18, lapel);
                }
                for (int k = 0; k < 3; k++) Pen.Dot(c, lean + 5.5f, 28 - k * 5.5f, 1f, Palette.Gold);
                using (var badge = Pen.RoundRect(lean - 6.5f, 25, 6, 3.6f, 1.2f)) Pen.Shape(c, badge, Palette.Gold, 0.8f);
                Pen.Dot(c, lean - 5.3f, 26.8f, 0.6f, Palette.Shine);
                break;
            case Role.Clerk:
                using (var shirt = Pen.Poly(new(lean - 1.5f, Shoulder + 2), new(lean + 6.5f, Shoulder + 2), new(lean + 3f, 22))) Pen.Shape(c, shirt, SKColors.White, 0.8f);
                using (var bow = Pen.Poly(new(lean - 1, Shoulder + 1), new(lean + 2.5f, Shoulder - 1), new(lean + 6, Shoulder + 1), new(lean + 6, Shoulder - 3), new(lean + 2.5f, Shoulder - 1), new(lean - 1, Shoulder - 3))) Pen.Shape(c, bow, Palette.Velvet, 0.8f);
                Pen.Dot(c, lean + 3.5f, 18, 0.9f, Palette.Night);
                Pen.Dot(c, lean + 3.5f, 14, 0.9f, Palette.Night);
                break;
            default:
                using (var print = Pen.Fill(top.Mix(SKColors.White, 0.55f)))
                    if (look.HairStyle % 2 == 0) c.DrawCircle(lean + 3, 23, 3, print);
                    else c.DrawRect(new SKRect(lean - 6, 20, lean + 8, 22), print);
                break;
        }
    }

    static void Arm(SKCanvas c, Look look, Rig r, SKPoint hand, bool back, SKColor sleeve)
    {
        var shoulder = new SKPoint((back ? -6.5f : 6.5f) * look.Width + r.Lean, Shoulder - 1);
        // Seen from behind, the arms swap sides: the far arm starts at +6.5 and the near one at
        // -6.5, both scaled by Width.
        if (r.Back) shoulder.X = (back ? 6.5f : -6.5f) * look.Width + r.Lean;
        // The elbow is the midpoint between shoulder and hand, pushed 1.5 sideways and 1 down so
        // the arm never looks like a rigid stick. For a shoulder at (6.5, 33) and a front hand at
        // (10, 20) it lands at (9.75, 25.5).
        var elbow = new SKPoint((shoulder.X + hand.X) / 2 + (back ? -1.5f : 1.5f), (shoulder.Y + hand.Y) / 2 - 1);
        // In the back view the near arm starts on the left, so a hand beyond x = 4 is reaching
        // across in front of the body. Painted after the torso, it would show on top of the back,
        // so it is left out; Prop still draws whatever that hand holds.
        bool hidden = r.Back && !back && hand.X > 4;
        if (hidden) return;
        Pen.Limb(c, shoulder, elbow, hand, 5f, back ? sleeve.Shade(0.8f) : sleeve);
        using var fist = Pen.Ellipse(hand.X, hand.Y, 3f, 3f);
        Pen.Shape(c, fist, look.Skin, 1.3f);
    }

    static void Head(SKCanvas c, Look look, Rig r)
    {
        c.Save();
        // The head shifts 30 % farther than the torso, which exaggerates a lean. The tilt then
        // turns around a point 10 below the head's centre, near the neck, so the head nods instead
        // of spinning in place.
        c.Translate(r.Lean * 1.3f, 0);
        c.RotateDegrees(r.HeadTilt, 0, HeadY - 10);
        // The sideways offset turns the head: +1.5 with the face visible, -1.5 from behind.
        // HairBack works out the same value for itself, so a change here has to be made there too.
        float fx = r.Back ? -1.5f : 1.5f;
        HairBack(c, look, r);
        using var head = Pen.Ellipse(fx, HeadY, HeadR, HeadR * 0.95f);
        Pen.Shape(c, head, Pen.Radial(fx - 5, HeadY + 6, HeadR * 1.5f, look.Skin.Mix(SKColors.White, 0.12f), look.Skin.Shade(0.85f)));
        if (r.Back)
        {
            using var ear = Pen.Ellipse(fx + 13, HeadY - 2, 3, 4);
            Pen.Shape(c, ear, look.Skin, 1.2f);
        }
        else
        {
            using var ear = Pen.Ellipse(fx - 12.5f, HeadY - 2, 3, 4);
            Pen.Shape(c, ear, look.Skin, 1.2f);
            Face(c, look, r, fx);
        }
        HairFront(c, look, r, fx);
        c.Restore();
    }

    static void Face(SKCanvas c, Look look, Rig r, float fx)
    {
        // With fx at 1.5 the eyes sit at x = 3 and 11, well right of the head's centre, which
        // makes the face look turned.
        float ex0 = fx + 1.5f, ex1 = fx + 9.5f, ey = HeadY - 1;
        var ink = Palette.Night;
        using var blush = Pen.Fill(Palette.RedLight.Alpha(r.Mood == Mood.Angry ? 0.5f : 0.28f));
        c.DrawOval(new SKRect(ex0 - 5, ey - 7, ex0 - 0.5f, ey - 4), blush);
        c.DrawOval(new SKRect(ex1 + 0.5f, ey - 7, ex1 + 4.5f, ey - 4), blush);
        using var line = Pen.Line(ink, 1.3f);
        switch (r.Mood)
        {
            case Mood.Blink or Mood.Sleepy or Mood.Sip or Mood.Happy:
                // The first arc follows the upper half of its oval and gives arched, smiling eyes;
                // the second follows the lower half and gives closed lids.
                foreach (var x in new[] { ex0, ex1 })
                    if (r.Mood == Mood.Happy) c.DrawArc(new SKRect(x - 2.2f, ey - 2, x + 2.2f, ey + 2.2f), 20, 140, false, line);
                    else c.DrawArc(new SKRect(x - 2.2f, ey - 1, x + 2.2f, ey + 2.5f), 200, 140, false, line);
                break;
            default:
                float big = r.Mood == Mood.Surprised ? 1.35f : 1f;
                // Negative is down, so this mood lowers pupils and highlights together.
                float gaze = r.Mood == Mood.Look ? -1.2f : 0;
                foreach (var (x, s) in new[] { (ex0, 0.9f), (ex1, 1f) })
                {
                    using var eye = Pen.Ellipse(x, ey + gaze, 1.9f * s * big, 2.7f * s * big);
                    Pen.Shape(c, eye, ink, 0);
                    Pen.Dot(c, x + 0.6f, ey + 1 + gaze, 0.8f * big, SKColors.White);
                }
                break;
        }
        if (look.Glasses)
        {
            using var frame = Pen.Line(ink, 0.9f);
            c.DrawCircle(ex0, ey, 3.3f, frame);
            c.DrawCircle(ex1, ey, 3.6f, frame);
            // The bridge runs from the right rim of one lens to the left rim of the other, so 3.3
            // and 3.6 have to match the two radii.
            c.DrawLine(ex0 + 3.3f, ey + 0.5f, ex1 - 3.6f, ey + 0.5f, frame);
        }
        using var brow = Pen.Line(look.Hair.Shade(0.7f), 1.3f);
        switch (r.Mood)
        {
            case Mood.Angry:
                // Inner ends at 3.5 and outer ends at 6 slope the brows down towards the nose;
                // Wrong reverses this and raises the inner ends.
                c.DrawLine(ex0 - 2.5f, ey + 6, ex0 + 2, ey + 3.5f, brow);
                c.DrawLine(ex1 - 2, ey + 3.5f, ex1 + 2.5f, ey + 6, brow);
                break;
            case Mood.Wrong:
                c.DrawLine(ex0 - 2.5f, ey + 4, ex0 + 2, ey + 6, brow);
                c.DrawLine(ex1 - 2, ey + 6, ex1 + 2.5f, ey + 4, brow);
                break;
            case Mood.Surprised:
                c.DrawArc(new SKRect(ex0 - 2.5f, ey + 5, ex0 + 2.5f, ey + 8), 20, 140, false, brow);
                c.DrawArc(new SKRect(ex1 - 2.5f, ey + 5, ex1 + 2.5f, ey + 8), 20, 140, false, brow);
                break;
        }
        float mx = fx + 6, my = HeadY - 8;
        switch (r.Mood)
        {
            case Mood.Happy:
                using (var open = new SKPathBuilder())
                {
                    open.MoveTo(mx - 3.5f, my + 1);
                    open.QuadTo(mx, my - 5, mx + 3.5f, my + 1);
                    open.Close();
                    Pen.Shape(c, open, Palette.Hex(0xC9424F), 1.1f);
                }
                break;
            case Mood.Wrong:
                c.DrawArc(new SKRect(mx - 3, my - 2, mx + 3, my + 2), 20, 140, false, line);
                break;
            case Mood.Angry:
                using (var teeth = Pen.RoundRect(mx - 3.5f, my - 2, 7, 3.5f, 1))
                    Pen.Shape(c, teeth, SKColors.White, 1.1f);
                break;
            case Mood.Surprised or Mood.Yawn:
                using (var o = Pen.Ellipse(mx, my - 0.5f, r.Mood == Mood.Yawn ? 2.6f : 2f, r.Mood == Mood.Yawn ? 3.2f : 2.4f))
                    Pen.Shape(c, o, Palette.Hex(0x8A2F3A), 1.1f);
                break;
            case Mood.Chew:
                c.DrawLine(mx - 2, my, mx + 2, my + 0.6f, line);
                break;
            case Mood.Sleepy:
                c.DrawLine(mx - 1.5f, my, mx + 1.5f, my, line);
                break;
            default:
                c.DrawArc(new SKRect(mx - 3, my - 1.5f, mx + 3, my + 2.5f), 200, 140, false, line);
                break;
        }
    }

    static void HairBack(SKCanvas c, Look look, Rig r)
    {
        float fx = r.Back ? -1.5f : 1.5f;
        using var hair = new SKPathBuilder();
        switch (look.HairStyle)
        {
            case 4:
                // Narrows the tail in the front view: from behind it spans fx - 22 to fx - 9,
                // otherwise fx - 20 to fx - 9.
                float tail = r.Back ? 0 : -1;
                hair.AddOval(new SKRect(fx - 22 - tail * 2, HeadY - 8, fx - 9, HeadY + 8));
                break;
            case 5:
                hair.AddOval(new SKRect(fx - 19, HeadY - 17, fx + 19, HeadY + 14));
                break;
            case 6:
                hair.AddRoundRect(new SKRect(fx - 17, HeadY - 12, fx + 17, HeadY + 10), 6, 6);
                break;
            case 7:
                hair.AddRoundRect(new SKRect(fx - 18, HeadY - 20, fx + 15, HeadY + 8), 8, 8);
                break;
            default:
                // Styles 0 to 3 have nothing behind the head, so only the part from HairFront is
                // drawn.
                return;
        }
        Pen.Shape(c, hair, look.Hair);
    }

    static void HairFront(SKCanvas c, Look look, Rig r, float fx)
    {
        var hair = look.Hair;
        using var cap = new SKPathBuilder();
        if (r.Back)
        {
            // Starts 20 degrees below the right end and stops 20 degrees below the left one, so
            // the hair covers the crown and a little more than half of the skull.
            cap.AddArc(new SKRect(fx - HeadR - 1, HeadY - HeadR + 1, fx + HeadR + 1, HeadY + HeadR + 1.5f), -20, 220);
            cap.Close();
            if (look.HairStyle is 4 or 5 or 6 or 7)
            {
                using var down = Pen.RoundRect(fx - HeadR - 1, HeadY - 13, 2 * HeadR + 2, 20, 7);
                cap.AddPath(down);
            }
            using var simple = cap.Merged();
            Pen.Shape(c, simple, Pen.Radial(fx - 4, HeadY + 8, 20, hair.Mix(SKColors.White, 0.15f), hair.Shade(0.8f)));
        }
        else
        {
            switch (look.HairStyle)
            {
                case 1:
                    for (int k = 0; k < 6; k++)
                    {
                        // The angle is in radians from straight up, so sine gives x and cosine
                        // gives y. Spikes are 0.62 apart while each base is 0.7 wide, so
                        // neighbours overlap by 0.08 and leave no gaps. For k = 3 the angle is
                        // -0.34 and the tip lies about 6.7 left of fx.
                        float a = -2.2f + k * 0.62f;
                        var tip = new SKPoint(fx + MathF.Sin(a) * 20, HeadY + 2 + MathF.Cos(a) * 19);
                        cap.MoveTo(fx + MathF.Sin(a - 0.35f) * 14, HeadY + MathF.Cos(a - 0.35f) * 13);
                        cap.LineTo(tip);
                        cap.LineTo(fx + MathF.Sin(a + 0.35f) * 14, HeadY + MathF.Cos(a + 0.35f) * 13);
                        cap.Close();
                    }
                    cap.AddArc(new SKRect(fx - HeadR - 1, HeadY - HeadR + 4, fx + HeadR + 1, HeadY + HeadR + 1.5f), 0, 180);
                    break;
                case 2:
                    foreach (var (x, y, rr) in new[] { (-9f, 8f, 7f), (-2f, 12f, 7.5f), (6f, 11f, 7f), (11f, 5f, 5f), (-13f, 1f, 5f) })
                        cap.AddCircle(fx + x, HeadY + y, rr);
                    break;
                case 3:
                    cap.AddArc(new SKRect(fx - HeadR - 1, HeadY - 2, fx + HeadR + 1, HeadY + HeadR + 1.5f), 0, 180);
                    break;
                case 6:
                    cap.MoveTo(fx - HeadR - 1.5f, HeadY - 10);
                    cap.LineTo(fx - HeadR - 1.5f, HeadY + 4);
                    cap.CubicTo(fx - HeadR, HeadY + 18, fx + HeadR, HeadY + 18, fx + HeadR + 1.5f, HeadY + 4);
                    cap.LineTo(fx + HeadR + 1.5f, HeadY + 1);
                    cap.QuadTo(fx + 2, HeadY + 4, fx - 8, HeadY + 3.5f);
                    cap.LineTo(fx - 11, HeadY - 10);
                    cap.Close();
                    break;
                // Styles 0, 4, 5 and 7 share this side-swept fringe; what sets the long ones apart
                // comes from HairBack.
                default:
                    cap.MoveTo(fx - HeadR - 1, HeadY - 2);
                    cap.CubicTo(fx - HeadR - 2, HeadY + 19, fx + HeadR + 2, HeadY + 19, fx + HeadR + 1, HeadY + 3);
                    cap.QuadTo(fx + 7, HeadY + 9, fx - 2, HeadY + 6);
                    cap.QuadTo(fx - 8, HeadY + 5, fx - 11, HeadY - 2);
                    cap.Close();
                    break;
            }
            using var simple = cap.Merged();
            Pen.Shape(c, simple, Pen.Radial(fx - 4, HeadY + 12, 18, hair.Mix(SKColors.White, 0.18f), hair.Shade(0.82f)));
            if (look.HairStyle is 0 or 4 or 7)
            {
                using var shine = Pen.Line(hair.Mix(SKColors.White, 0.4f), 1.2f);
                c.DrawArc(new SKRect(fx - 9, HeadY + 5, fx + 3, HeadY + 14), 100, 60, false, shine);
            }
        }
        // The hat goes on last, over the hair, and still inside the head's transform, so it leans
        // and tilts along. The player wears one whatever Cap says.
        if (look.Cap || look.Role == Role.Player) Hat(c, look, r, fx);
    }

    static void Hat(SKCanvas c, Look look, Rig r, float fx)
    {
        if (look.Role == Role.Customer)
        {
            using var cap = new SKPathBuilder();
            cap.AddArc(new SKRect(fx - HeadR, HeadY - 2, fx + HeadR, HeadY + HeadR + 3), 0, 180);
            cap.Close();
            Pen.Shape(c, cap, Palette.Bad);
            // The brim points away from the face: from x = -18.5 to -2.5 in the front view and
            // from 2.5 to 18.5 in the back view, as mirror images.
            using var brim = Pen.RoundRect(r.Back ? fx + 4 : fx - 20, HeadY + 4, 16, 3.5f, 1.7f);
            Pen.Shape(c, brim, Palette.Bad.Shade(0.75f), 1.3f);
            return;
        }
        using var hat = Pen.RoundRect(fx - 8, HeadY + 11, 16, 8, 3);
        Pen.Shape(c, hat, look.Role == Role.Clerk ? Palette.Velvet : Palette.Velvet);
        using var band = Pen.Fill(Palette.Gold);
        c.DrawRect(new SKRect(fx - 7.3f, HeadY + 12.6f, fx + 7.3f, HeadY + 14.6f), band);
        if (!r.Back) Pen.Dot(c, fx + 3, HeadY + 16.5f, 1.4f, Palette.Shine);
    }

    static void Prop(SKCanvas c, Look look, Rig r)
    {
        var h = r.HandFront;
        // Null or an unknown name draws nothing. Cup, phone, coin and ticket follow the front
        // hand; the others sit at fixed places around the head and ignore Lean and HeadTilt,
        // because Head has already restored its transform.
        switch (r.Prop)
        {
            case "cup":
                using (var cup = Pen.RoundRect(h.X - 2.5f, h.Y - 1, 6, 7, 1.5f)) Pen.Shape(c, cup, SKColors.White, 1.1f);
                using (var sleeve = Pen.Fill(Palette.DarkWood)) c.DrawRect(new SKRect(h.X - 2.2f, h.Y + 1.5f, h.X + 3.2f, h.Y + 3.5f), sleeve);
                if (r.PropValue > 0)
                    for (int k = 0; k < 2; k++)
                    {
                        using var steam = Pen.Line(SKColors.White.Alpha(0.8f), 0.9f);
                        c.DrawArc(new SKRect(h.X - 1 + k * 2.5f, h.Y + 7, h.X + 2 + k * 2.5f, h.Y + 12), 90, 180, false, steam);
                    }
                break;
            case "phone":
                using (var phone = Pen.RoundRect(h.X - 2.5f, h.Y - 1, 5, 8, 1.2f)) Pen.Shape(c, phone, Palette.Night, 1f);
                using (var screen = Pen.Fill(Palette.Hex(0x7FE0F0).Alpha(0.9f))) c.DrawRect(new SKRect(h.X - 1.5f, h.Y + 0.3f, h.X + 1.5f, h.Y + 5.8f), screen);
                break;
            case "coin":
                EffectArt.Coin(c, h.X + 3, h.Y + 3);
                break;
            case "ticket":
                using (var t = Pen.RoundRect(h.X, h.Y, 9, 5.5f, 1)) Pen.Shape(c, t, Palette.Shine, 1f);
                break;
            case "gum":
                if (r.PropValue > 0)
                {
                    // The radius grows from just over 1.5 to 6.5 as PropValue goes from 0 to 1; at
                    // 0.5 it is 4.
                    using var bubble = Pen.Ellipse(8, HeadY - 8, 1.5f + 5 * r.PropValue, 1.5f + 5 * r.PropValue);
                    Pen.Shape(c, bubble, Palette.Donut.Alpha(0.9f), 1.1f);
                    Pen.Dot(c, 8 - 2 * r.PropValue, HeadY - 6 + 2 * r.PropValue, 1 * r.PropValue, SKColors.White);
                }
                break;
            case "zzz":
                using (var z = Pen.Line(Palette.Hex(0xBFD8FF), 1.4f))
                    for (int k = 0; k < 2; k++)
                    {
                        // The second letter sits 6 right and 7 up with a half-size of 2 instead of
                        // 2.5, so the letters seem to drift away.
                        float x = 14 + k * 6, y = HeadY + 14 + k * 7 + r.PropValue * 2, s = 2.5f - k * 0.5f;
                        using var p = new SKPathBuilder();
                        p.MoveTo(x - s, y + s); p.LineTo(x + s, y + s); p.LineTo(x - s, y - s); p.LineTo(x + s, y - s);
                        c.DrawPath(p, z);
                    }
                break;
            case "question":
                using (var q = Pen.Line(Palette.Night, 1.8f))
                {
                    c.DrawArc(new SKRect(14, HeadY + 10, 20, HeadY + 16), 180, 250, false, q);
                    c.DrawLine(17, HeadY + 10, 17, HeadY + 8, q);
                    c.DrawPoint(17, HeadY + 5.5f, q);
                }
                using (var drop = Pen.Ellipse(-12, HeadY + 6, 1.8f, 2.6f)) Pen.Shape(c, drop, Palette.Soda.Mix(SKColors.White, 0.4f), 0.8f);
                break;
            case "heart":
                using (var heart = new SKPathBuilder())
                {
                    float x = 15, y = HeadY + 14 + r.PropValue * 3;
                    heart.MoveTo(x, y - 3);
                    heart.CubicTo(x - 5, y + 1, x - 2, y + 4.5f, x, y + 2);
                    heart.CubicTo(x + 2, y + 4.5f, x + 5, y + 1, x, y - 3);
                    Pen.Shape(c, heart, Palette.Bad, 1f);
                }
                break;
            case "bang":
                using (var bang = Pen.RoundRect(15, HeadY + 8, 3, 8, 1.2f)) Pen.Shape(c, bang, Palette.Warning, 1f);
                using (var dot = Pen.Ellipse(16.5f, HeadY + 5, 1.7f, 1.7f)) Pen.Shape(c, dot, Palette.Warning, 1f);
                break;
        }
    }

    static void Steam(SKCanvas c, Rig r)
    {
        for (int k = 0; k < 2; k++)
        {
            // The two puffs run half a cycle apart: a Steam of 1 gives 0.25 and 0.75, and 2 gives
            // 0.5 and 0. As t grows, a puff moves outward and up, swells and fades.
            float t = ((r.Steam + k * 2) % 4) / 4f;
            float x = (k == 0 ? -13 : 15) + (k == 0 ? -3 : 3) * t, y = HeadY + 12 + t * 10 + r.Lift + r.Bob;
            using var puff = Pen.Ellipse(x, y, 3 + t * 2, 2.6f + t * 2);
            Pen.Shape(c, puff, SKColors.White.Alpha(0.9f - 0.4f * t), 1f);
        }
    }
}
