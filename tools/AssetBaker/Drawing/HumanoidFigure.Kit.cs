/*
 * Paints the parts of a humanoid that differ between heroes of one job: headgear, shield outline,
 * outfit cut, cloak, quiver and a backing glow. Colours and choices come from the look in _l and
 * sizes from the figure's body measures; nothing here writes to either, so the order of calls
 * alone decides which piece covers which. Up is towards smaller y, and the side view faces left,
 * so offsets to the right there mean the back of the figure. KitHeadwear passes the brimmed hats
 * on to BrimmedHat, and ShieldPath only builds an outline for its caller to paint.
 */
using SkiaSharp;
using static Mirelune.AssetBaker.Drawing.Ink;

namespace Mirelune.AssetBaker.Drawing;

/// <summary>
/// The pieces of kit that set one hero of a job apart from the next: the rest of the headgear, shield outlines,
/// outfit cuts, a quiver, and the light behind the rarest.
/// </summary>
internal sealed partial class HumanoidFigure
{
    /// <summary>
    /// Paints the headgear named by the look around the head centre h, scaling from HeadR. A value
    /// without a case here, such as Hood or None, paints nothing. Each case paints from back to
    /// front, so moving a step changes what shows.
    /// </summary>
    private void KitHeadwear(SKCanvas c, SKPoint h, Facing f)
    {
        var l = _l;
        var r = HeadR;
        var side = f == Facing.Side;
        var back = f == Facing.Back;
        switch (l.Head)
        {
            case Headgear.GreatHelm:
            {
                // A flat-topped barrel that hides the face, a visor slit and a crest ridge.
                var box = new SKRect(h.X - r - 1.8f, h.Y - r - 2.6f, h.X + r + 1.8f, h.Y + r * 0.95f);
                // The barrel is traced clockwise from its lower left corner, so the sides stay
                // upright and only the lid and the rim are curved.
                using var helm = new SKPath();
                helm.MoveTo(box.Left, box.Bottom);
                helm.LineTo(box.Left, box.Top + 4);
                // A quadratic curve gets only halfway to its control point: with ends at Top + 4
                // and the control at Top - 2.5, the lid peaks at Top + 0.75.
                helm.QuadTo(h.X, box.Top - 2.5f, box.Right, box.Top + 4);
                helm.LineTo(box.Right, box.Bottom);
                helm.QuadTo(h.X, box.Bottom + 2.5f, box.Left, box.Bottom);
                helm.Close();
                Shape(c, helm, l.Metal);
                // The slit, the seam and the breath holes belong to the face, so the view from
                // behind keeps a bare barrel.
                if (!back)
                {
                    var slit = h.Y + r * 0.05f;
                    // From the side the slit starts at the front edge on the left and stops just
                    // past the middle; from the front it is inset equally at both ends.
                    var x0 = side ? box.Left + 1 : box.Left + 2.5f;
                    var x1 = side ? h.X + 1 : box.Right - 2.5f;
                    c.DrawLine(x0, slit, x1, slit, StrokePaint(Outline, 2.4f));
                    if (!side)
                    {
                        c.DrawLine(h.X, slit + 2, h.X, box.Bottom - 2, StrokePaint(Dark(l.Metal, 0.4f), 1.4f));
                        // The step of 2 gives i the values -1 and 1, one hole on each side of the
                        // seam.
                        for (int i = -1; i <= 1; i += 2) c.DrawCircle(h.X + i * 3.2f, slit + 4.5f, 0.8f, FillPaint(Outline));
                    }
                }
                // The crest goes on last to lie over the lid. From the side it runs 9 units front
                // to back; from the front or behind it is foreshortened into a short upright
                // stroke.
                Limb(c, new SKPoint(h.X - (side ? 4 : 0), box.Top - 0.5f), new SKPoint(h.X + (side ? 5 : 0), box.Top + (side ? 1 : 6)), 2.6f, l.Trim, 1f);
                break;
            }
            case Headgear.WingedHelm:
            case Headgear.PlumedHelm:
            case Headgear.Coif:
            {
                // Bounds of the full oval that the two metal helms take their upper half from; the
                // coif sets its own bounds.
                var dome = new SKRect(h.X - r - 1.6f, h.Y - r - 2.2f, h.X + r + 1.6f, h.Y + r + 1.2f);
                // The coif leaves the case early with its own break, since the dome and trim below
                // would otherwise be painted over it.
                if (l.Head == Headgear.Coif)
                {
                    // Mail over the head and down to the shoulders, the face left open.
                    using var hood = new SKPath();
                    hood.AddRoundRect(new SKRect(h.X - r - 2.4f, h.Y - r - 2.2f, h.X + r + 2.4f, h.Y + r + 4f), r, r);
                    Shape(c, hood, Dark(l.Metal, 0.08f));
                    if (!back)
                    {
                        // The mail has just covered the whole head, so the face is painted back on
                        // in skin colour. From the side both edges move left, by 2 and 3 units,
                        // turning the opening towards the front.
                        Oval(c, new SKRect(h.X - r * 0.72f - (side ? 2 : 0), h.Y - r * 0.45f, h.X + r * 0.72f - (side ? 3 : 0), h.Y + r * 0.9f), l.Skin, 1.2f, false);
                        // The eyes went under the mail and the new skin too, so they are drawn
                        // again: one towards the front from the side, two otherwise. A glow
                        // colour, when the look has one, wins over the eye colour.
                        var ex = side ? new[] { h.X - r * 0.45f } : new[] { h.X - r * 0.3f, h.X + r * 0.3f };
                        foreach (var x in ex) c.DrawOval(new SKRect(x - 1.5f, h.Y + 0.2f, x + 1.5f, h.Y + 4f), FillPaint(l.EyeGlow ?? l.Eye));
                    }
                    // Rows of mail 3.5 units apart, from 2 to 16 units below the top of the head,
                    // half transparent so the colour beneath shows through.
                    for (int i = 0; i < 5; i++) c.DrawLine(h.X - r, h.Y - r + 2 + i * 3.5f, h.X + r, h.Y - r + 2 + i * 3.5f, StrokePaint(Alpha(Dark(l.Metal, 0.35f), 0.5f), 0.8f));
                    c.DrawLine(h.X - r - 1, h.Y - r * 0.55f, h.X + r + 1, h.Y - r * 0.55f, StrokePaint(l.Trim, 2f));
                    break;
                }
                using (var d = new SKPath())
                {
                    d.MoveTo(dome.Left, h.Y + 2.5f);
                    // Sweeps half a turn over the top from the left edge to the right. Passing
                    // false joins the arc to the point already set, and as the oval's middle lies
                    // at h.Y - 0.5, the sides run straight down 3 units to h.Y + 2.5.
                    d.ArcTo(dome, 180, 180, false);
                    d.LineTo(dome.Right, h.Y + 2.5f);
                    d.Close();
                    Shape(c, d, l.Metal);
                }
                if (!back) c.DrawLine(dome.Left + 1, h.Y + 1.5f, dome.Right - 1, h.Y + 1.5f, StrokePaint(l.Trim, 2f));
                if (l.Head == Headgear.WingedHelm)
                {
                    // From the side only the wing at the back of the head is drawn. The sign s
                    // mirrors each horizontal offset, so one set of numbers serves both wings.
                    foreach (var s in side ? new[] { 1f } : new[] { -1f, 1f })
                    {
                        var root = new SKPoint(h.X + s * (r + 0.5f), h.Y - r * 0.35f);
                        using var wing = new SKPath();
                        wing.MoveTo(root);
                        // The outer edge rises to a tip 14 units above the root, then two shorter
                        // curves step back down as the feathered inner edge.
                        wing.QuadTo(root.X + s * 6f, root.Y - 4f, root.X + s * 8f, root.Y - 14f);
                        wing.QuadTo(root.X + s * 3f, root.Y - 9f, root.X + s * 4.5f, root.Y - 6f);
                        wing.QuadTo(root.X + s * 1.5f, root.Y - 5f, root.X, root.Y - 3f);
                        wing.Close();
                        Shape(c, wing, Hex(0xF6F1FF), 1.2f);
                    }
                }
                else
                {
                    // A tall crest of plumes from brow to nape.
                    using var plume = new SKPath();
                    // Sweeps the plume backwards in the side view: its top point lies at h.X + 13
                    // there, against h.X + 4 in the other views.
                    var back0 = side ? 9f : 0f;
                    plume.MoveTo(h.X - 3f, dome.Top + 1.5f);
                    plume.QuadTo(h.X - 2f - back0 * 0.2f, dome.Top - 14f, h.X + 4f + back0, dome.Top - 12f);
                    plume.QuadTo(h.X + 7f + back0, dome.Top - 5f, h.X + 3.5f + back0 * 0.5f, dome.Top + 1.5f);
                    plume.Close();
                    Shape(c, plume, CapeColor, 1.3f);
                }
                break;
            }
            case Headgear.Feathers:
            {
                // A band with three long feathers fanned up behind the head.
                for (int i = -1; i <= 1; i++)
                {
                    var root = new SKPoint(h.X + i * 3f, h.Y - r * 0.5f);
                    // The outer feathers lean 7 units outwards and stand 14 high, the middle one
                    // 17. The side view moves the tips 6 further back.
                    var tip = new SKPoint(root.X + i * 7f + (side ? 6 : 0), root.Y - 17f + MathF.Abs(i) * 3f);
                    using var feather = new SKPath();
                    feather.MoveTo(root);
                    // The two curves bow to opposite sides of the line from root to tip. Their
                    // controls lie 3.5 units off it, so the feather is 3.5 wide at the middle.
                    feather.QuadTo(new SKPoint((root.X + tip.X) / 2 - 3.5f, (root.Y + tip.Y) / 2), tip);
                    feather.QuadTo(new SKPoint((root.X + tip.X) / 2 + 3.5f, (root.Y + tip.Y) / 2), root);
                    feather.Close();
                    Shape(c, feather, i == 0 ? l.Magic : Light(l.Cloth2, 0.3f), 1.1f, false);
                }
                var y = h.Y - r * 0.42f;
                // The band follows the feathers so that it lies over them near their roots. The
                // wider edge stroke goes first and leaves a 0.8 rim on each side of the trim.
                c.DrawLine(h.X - r, y, h.X + r, y, StrokePaint(EdgeOf(l.Trim), 3.8f));
                c.DrawLine(h.X - r, y, h.X + r, y, StrokePaint(l.Trim, 2.2f));
                break;
            }
            case Headgear.Circlet:
            {
                var y = h.Y - r * 0.45f;
                using var band = new SKPath();
                band.MoveTo(h.X - r, y + 1f);
                // The path stays open because it is only stroked. It arches to y - 0.8 at the
                // middle, close to where the front jewel is centred.
                band.QuadTo(h.X, y - 2.6f, h.X + r, y + 1f);
                c.DrawPath(band, StrokePaint(EdgeOf(l.Trim), 3.6f));
                c.DrawPath(band, StrokePaint(l.Trim, 2f));
                // The jewel marks the brow, so it is left out from behind and moves half a head
                // radius forward from the side.
                if (!back) Diamond(c, side ? h.X - r * 0.5f : h.X, y - 1.2f, 2.4f, l.Magic, 1f);
                break;
            }
            case Headgear.WideHat:
            case Headgear.WitchHat:
            case Headgear.StrawHat:
            case Headgear.Tricorn:
                // These share a brim height and a colour rule, so one method draws them and
                // switches on the headgear again.
                BrimmedHat(c, h, f);
                break;
            case Headgear.Turban:
            {
                var o = new SKRect(h.X - r - 2.2f, h.Y - r - 6.5f, h.X + r + 2.2f, h.Y - r * 0.15f);
                // The oval stops a little above the head's centre, leaving the face below it
                // uncovered.
                Oval(c, o, l.Cloth2, 1.5f);
                for (int i = 0; i < 3; i++)
                {
                    using var wrap = new SKPath();
                    // The folds start 3.5, 6.1 and 8.7 units below the top, and each bows upwards
                    // to follow the round of the cloth.
                    var y = o.Top + 3.5f + i * 2.6f;
                    wrap.MoveTo(o.Left + 1.5f, y + 2.5f);
                    wrap.QuadTo(h.X, y - 1.5f, o.Right - 1.5f, y + 2.5f);
                    c.DrawPath(wrap, StrokePaint(Dark(l.Cloth2, 0.25f), 1f));
                }
                if (!back)
                {
                    Diamond(c, side ? h.X - r * 0.6f : h.X, o.MidY + 0.5f, 2.8f, l.Magic, 1f);
                    // A thin plume standing 6 units above the cloth. It repeats the jewel's
                    // sideways shift, so the two must be moved together.
                    Poly(c, l.Trim, 1f, P(h.X + (side ? -r * 0.6f : 0) - 1.2f, o.MidY - 1.5f), P(h.X + (side ? -r * 0.6f : 0) + 2f, o.Top - 6f), P(h.X + (side ? -r * 0.6f : 0) + 1.5f, o.MidY - 1.5f));
                }
                break;
            }
            case Headgear.Veil:
            {
                // Cloth over the crown falling to the shoulders, a white band at the brow.
                using var veil = new SKPath();
                // Both lower corners reach 1.6 head radii below the centre; the side view pushes
                // the rear one out by 5 more units.
                veil.MoveTo(h.X - r - 1.5f, h.Y + r * 1.6f);
                veil.QuadTo(h.X - r - 3.5f, h.Y - r - 3f, h.X, h.Y - r - 2.5f);
                veil.QuadTo(h.X + r + 3.5f, h.Y - r - 3f, h.X + r + 1.5f + (side ? 5 : 0), h.Y + r * 1.6f);
                veil.Close();
                // From behind there is no face to spare, so the whole cloth is painted and the
                // brow band is left out.
                if (back)
                {
                    Shape(c, veil, l.Cloth);
                    break;
                }
                // The clip set below must end at the matching Restore, or it would also cut the
                // brow band and whatever is drawn on this canvas afterwards.
                c.Save();
                // Only the rim shows around the face.
                using (var face = new SKPath())
                {
                    face.AddOval(new SKRect(h.X - r * 0.92f - (side ? 1.5f : 0), h.Y - r * 0.62f, h.X + r * 0.92f - (side ? 4 : 0), h.Y + r * 1.05f));
                    // Keeps the cloth out of the face oval, so the head painted earlier stays
                    // visible there. This needs the head to be on the canvas before the veil.
                    c.ClipPath(face, SKClipOperation.Difference, true);
                    Shape(c, veil, l.Cloth);
                }
                c.Restore();
                using var band = new SKPath();
                band.MoveTo(h.X - r * 0.95f, h.Y - r * 0.5f);
                // The band arches to about 0.73 r above the centre, just over the opening's top at
                // 0.62 r, and so trims its upper edge.
                band.QuadTo(h.X, h.Y - r * 0.95f, h.X + r * 0.95f - (side ? 3 : 0), h.Y - r * 0.5f);
                c.DrawPath(band, StrokePaint(EdgeOf(l.Cloth2), 3.6f));
                c.DrawPath(band, StrokePaint(l.Cloth2, 2.2f));
                break;
            }
            case Headgear.Cowl:
            {
                // A hood that ends in a long drooping point.
                using var cowl = new SKPath();
                var o = new SKRect(h.X - r - 2.2f, h.Y - r - 2.6f, h.X + r + 2.2f, h.Y + r + 1.5f);
                cowl.MoveTo(o.Left, h.Y + 4);
                cowl.QuadTo(o.Left - 0.5f, o.Top + 2, h.X - 1, o.Top);
                // Carries the crown past the head to a point 10 units beyond its right edge,
                // drooping to near the height of the head's centre.
                cowl.QuadTo(h.X + r + 6, o.Top - 5, h.X + r + 10, h.Y - 2);
                cowl.QuadTo(h.X + r + 5, o.Top + 2, o.Right, h.Y + 4);
                // From the front and side the lower edge climbs to the brow and leaves the face
                // open. From behind this is skipped, and Close draws a straight edge across the
                // nape.
                if (!back)
                {
                    cowl.QuadTo(h.X + r * 0.5f, h.Y - r * 0.6f, h.X, h.Y - r * 0.55f);
                    cowl.QuadTo(h.X - r * 0.5f, h.Y - r * 0.6f, o.Left, h.Y + 4);
                }
                cowl.Close();
                Shape(c, cowl, Dark(l.Cloth, 0.1f));
                break;
            }
        }
    }

    /// <summary>
    /// Draws the four hats KitHeadwear sends here. Straw hat and tricorn have their own cases; the
    /// default draws both the wide hat and the witch hat.
    /// </summary>
    private void BrimmedHat(SKCanvas c, SKPoint h, Facing f)
    {
        var l = _l;
        var r = HeadR;
        // Tests run in order: straw has a fixed colour, the witch hat darkens the main cloth, and
        // the other two darken the second cloth. If that cloth is exactly 0xEAE2C0 they use the
        // main cloth instead; a shade even slightly different does not match.
        var crownCol = l.Head == Headgear.StrawHat ? Hex(0xE2C27A) : l.Head == Headgear.WitchHat ? Dark(l.Cloth, 0.15f) : l.Cloth2 == Hex(0xEAE2C0) ? Dark(l.Cloth, 0.2f) : Dark(l.Cloth2, 0.45f);
        var brimY = h.Y - r * 0.55f;
        switch (l.Head)
        {
            case Headgear.StrawHat:
            {
                // A wide shallow cone that shades the eyes.
                using var cone = new SKPath();
                // The cone reaches 9 units past the head on each side, and its lower edge sags to
                // brimY + 4.75 at the middle.
                cone.MoveTo(h.X - r - 9f, brimY + 3.5f);
                cone.QuadTo(h.X - 4f, h.Y - r - 5f, h.X, h.Y - r - 7f);
                cone.QuadTo(h.X + 4f, h.Y - r - 5f, h.X + r + 9f, brimY + 3.5f);
                cone.QuadTo(h.X, brimY + 6f, h.X - r - 9f, brimY + 3.5f);
                cone.Close();
                Shape(c, cone, crownCol, 1.4f);
                // Five ribs fan out from near the tip. Their feet lie at 0, 0.45 and 0.9 times r +
                // 6 from the middle, so the outer ones stay within the rim.
                for (int i = -2; i <= 2; i++) c.DrawLine(h.X, h.Y - r - 6f, h.X + i * (r + 6) * 0.45f, brimY + 4.5f, StrokePaint(Alpha(Dark(crownCol, 0.3f), 0.6f), 0.8f));
                break;
            }
            case Headgear.Tricorn:
            {
                // The rounded crown goes first, because the turned-up brim has to cover its lower
                // part.
                Oval(c, new SKRect(h.X - r - 1.5f, h.Y - r - 5.5f, h.X + r + 1.5f, brimY + 2f), crownCol, 1.4f);
                using var brim = new SKPath();
                // The corners stand 5 units above the brim line while the middle dips 1.5 below
                // it, which gives the upturned outline.
                brim.MoveTo(h.X - r - 6f, brimY - 5f);
                brim.QuadTo(h.X - r * 0.5f, brimY + 3f, h.X, brimY + 1.5f);
                brim.QuadTo(h.X + r * 0.5f, brimY + 3f, h.X + r + 6f, brimY - 5f);
                brim.QuadTo(h.X + r * 0.4f, brimY - 2f, h.X, brimY - 3f);
                brim.QuadTo(h.X - r * 0.4f, brimY - 2f, h.X - r - 6f, brimY - 5f);
                brim.Close();
                Shape(c, brim, Dark(crownCol, 0.1f), 1.3f, false);
                // Strokes the same path again, so the trim follows the brim's edge on top of the
                // fill.
                c.DrawPath(brim, StrokePaint(l.Trim, 1.1f));
                break;
            }
            default:
            {
                var witch = l.Head == Headgear.WitchHat;
                // The brim is painted before the crown, so the crown appears to rise out of it.
                Oval(c, new SKRect(h.X - r - 7.5f, brimY - 2.6f, h.X + r + 7.5f, brimY + 3.2f), Dark(crownCol, 0.1f), 1.5f, false);
                using var crown = new SKPath();
                if (witch)
                {
                    // A tall cone whose tip has bent over.
                    var lean = f == Facing.Side ? 8f : f == Facing.Back ? -6f : -7f;
                    // The lean sets where the bent tip ends: 8 units back from the side, 7 to the
                    // left from the front. The tip hangs 4 units below the highest point of the
                    // cone.
                    crown.MoveTo(h.X - r + 1f, brimY);
                    crown.QuadTo(h.X - 2f, h.Y - r - 12f, h.X + lean * 0.3f, h.Y - r - 16f);
                    crown.LineTo(h.X + lean, h.Y - r - 12f);
                    crown.QuadTo(h.X + 2f, h.Y - r - 11f, h.X + r - 1f, brimY);
                }
                else
                {
                    crown.MoveTo(h.X - r + 1.5f, brimY);
                    crown.LineTo(h.X - r + 2.5f, h.Y - r - 4.5f);
                    crown.QuadTo(h.X, h.Y - r - 7f, h.X + r - 2.5f, h.Y - r - 4.5f);
                    crown.LineTo(h.X + r - 1.5f, brimY);
                }
                crown.Close();
                Shape(c, crown, crownCol, 1.4f);
                // Painted after the crown to cover the join with the brim, for both hats.
                c.DrawLine(h.X - r + 1.5f, brimY - 1.5f, h.X + r - 1.5f, brimY - 1.5f, StrokePaint(l.Trim, 2.2f));
                // Only the wide hat has a feather, and it is not drawn from behind.
                if (!witch && f != Facing.Back)
                {
                    using var feather = new SKPath();
                    var fx = h.X + r * 0.6f;
                    feather.MoveTo(fx, brimY - 2);
                    feather.QuadTo(fx + 9, h.Y - r - 8, fx + 7, h.Y - r - 14);
                    feather.QuadTo(fx + 2, h.Y - r - 6, fx, brimY - 2);
                    feather.Close();
                    Shape(c, feather, l.Magic, 1.1f);
                }
                break;
            }
        }
    }

    /// <summary>The outline of the carried shield, centred at <paramref name="at"/>, <paramref name="w"/> units to a side.</summary>
    private SKPath ShieldPath(SKPoint at, float w)
    {
        // The caller owns the returned path and has to dispose of it. w is a half-width, so
        // doubling it roughly doubles the shield's breadth; apart from the round shield, heights
        // are fixed.
        var s = new SKPath();
        switch (_l.ShieldShape)
        {
            case ShieldShape.Round:
                // The radius is slightly more than the half-width and grows with it: w = 8 gives
                // 9.2, centred one unit below the given point.
                s.AddCircle(at.X, at.Y + 1, w + 1.2f);
                break;
            case ShieldShape.Tower:
                // Stands 27 units tall whatever w is; with w = 8 it is 15 wide.
                s.AddRoundRect(new SKRect(at.X - w + 0.5f, at.Y - 13f, at.X + w - 0.5f, at.Y + 14f), 2.5f, 2.5f);
                break;
            case ShieldShape.Kite:
                // Runs from 12 units above the centre to a point 17 below. The left side repeats
                // the right one's offsets with the sign turned, so change both together.
                s.MoveTo(at.X, at.Y - 12f);
                s.QuadTo(at.X + w + 1f, at.Y - 10f, at.X + w - 0.5f, at.Y - 2f);
                s.QuadTo(at.X + w * 0.6f, at.Y + 9f, at.X, at.Y + 17f);
                s.QuadTo(at.X - w * 0.6f, at.Y + 9f, at.X - w + 0.5f, at.Y - 2f);
                s.QuadTo(at.X - w - 1f, at.Y - 10f, at.X, at.Y - 12f);
                s.Close();
                break;
            // Draws the heater, and also catches a shape added to the enum without a case of its
            // own, so the path is not left empty.
            default:
                s.MoveTo(at.X - w, at.Y - 9);
                s.LineTo(at.X + w, at.Y - 9);
                s.QuadTo(at.X + w, at.Y + 5, at.X, at.Y + 12);
                s.QuadTo(at.X - w, at.Y + 5, at.X - w, at.Y - 9);
                s.Close();
                break;
        }
        return s;
    }

    /// <summary>The outfit's cut over the torso: a tabard, a mail shirt, a long coat, a scarf, a mantle or a sash.</summary>
    private void OutfitOver(SKCanvas c, SKPoint u, Facing f, float top, float bottom, float hs, float hw)
    {
        // Only u.X is read from the torso position; top, bottom and the half-widths hs and hw come
        // from the caller. The hems of the tabard, mail and coat hang from HipY or fixed heights,
        // so they stay put when top moves. A cut without a case, such as Plain, adds nothing.
        var l = _l;
        var x = u.X;
        var side = f == Facing.Side;
        var back = f == Facing.Back;
        switch (l.Outfit)
        {
            case Outfit.Tabard:
            {
                // A half-width that follows the hero's build: a Width of 1.18 makes the front
                // panel about 6.1 instead of 5.2.
                var w = (side ? 3.2f : 5.2f) * l.Width;
                using var t = new SKPath();
                t.MoveTo(x - w, top + 1);
                t.LineTo(x + w, top + 1);
                // The hem is a tenth wider than the shoulders and comes to a point 2 units lower
                // at the middle.
                t.LineTo(x + w * 1.1f, -2.5f);
                t.LineTo(x, -0.5f);
                t.LineTo(x - w * 1.1f, -2.5f);
                t.Close();
                Shape(c, t, l.Cloth, 1.3f);
                if (!back && !side) Diamond(c, x, top + 7.5f, 3f, l.Trim, 1f);
                break;
            }
            case Outfit.Mail:
            {
                // Rows of rings over the body and a skirt of mail below the belt.
                for (int i = 0; i < 4; i++)
                {
                    // The rows lie 3, 6.4, 9.8 and 13.2 units below the top, each held one unit
                    // inside the body's edge.
                    var y = top + 3 + i * 3.4f;
                    c.DrawLine(x - hw + 1, y, x + hw - 1, y, StrokePaint(Alpha(Dark(l.Metal, 0.35f), 0.6f), 0.9f));
                }
                using var skirt = new SKPath();
                skirt.MoveTo(x - hw - 0.5f, bottom - 1.5f);
                skirt.LineTo(x + hw + 0.5f, bottom - 1.5f);
                skirt.LineTo(x + hw + 2.5f, HipY + 7f);
                skirt.LineTo(x - hw - 2.5f, HipY + 7f);
                skirt.Close();
                Shape(c, skirt, Dark(l.Metal, 0.12f), 1.3f, false);
                // The belt is drawn after the skirt to hide where the skirt meets the body.
                c.DrawLine(x - hw, bottom - 1.5f, x + hw, bottom - 1.5f, StrokePaint(l.Cloth, 2.6f));
                break;
            }
            case Outfit.Coat:
            {
                // Coat tails to the knee, split at the front.
                var flare = (side ? 7.5f : 10.5f) * l.Width;
                using var coat = new SKPath();
                coat.MoveTo(x - hw, bottom - 3);
                coat.LineTo(x + hw, bottom - 3);
                coat.QuadTo(x + flare, HipY + 5, x + flare + 0.5f, HipY + 9.5f);
                // From behind the hem runs straight to the far corner. Otherwise it stops just
                // right of the middle, and the next step cuts a notch 6 units high and 2.4 wide
                // before going on.
                coat.LineTo(x + (back ? -flare - 0.5f : 1.2f), HipY + 9.5f);
                if (!back) { coat.LineTo(x, HipY + 3.5f); coat.LineTo(x - 1.2f, HipY + 9.5f); }
                coat.LineTo(x - flare - 0.5f, HipY + 9.5f);
                coat.QuadTo(x - flare, HipY + 5, x - hw, bottom - 3);
                coat.Close();
                Shape(c, coat, Dark(l.Cloth, 0.12f), 1.4f);
                c.DrawLine(x - hw, bottom - 3f, x + hw, bottom - 3f, StrokePaint(Dark(l.Boots, 0.1f), 2.4f));
                break;
            }
            case Outfit.Scarf:
            {
                var neck = top + 1;
                Round(c, new SKRect(x - hs + 0.5f, neck - 2.5f, x + hs - 0.5f, neck + 2.5f), 2.5f, l.Cloth2, 1.2f, false);
                // Two tails streaming to one side.
                using var tails = new SKPath();
                // Mirrored from behind, so the tails hang from the same shoulder of the hero in
                // both views.
                var sx = back ? -1f : 1f;
                tails.MoveTo(x + sx * (hs - 2), neck);
                tails.QuadTo(x + sx * (hs + 9), neck + 2, x + sx * (hs + 15), neck + 9);
                tails.LineTo(x + sx * (hs + 11), neck + 11);
                tails.QuadTo(x + sx * (hs + 6), neck + 6, x + sx * (hs - 3), neck + 3);
                tails.Close();
                Shape(c, tails, l.Cloth2, 1.2f, false);
                break;
            }
            case Outfit.Mantle:
            {
                // A short cape over the shoulders, wider than the body.
                var w = hs + 5f;
                using var m = new SKPath();
                m.MoveTo(x - hs + 1, top - 1);
                m.QuadTo(x, top - 3.5f, x + hs - 1, top - 1);
                m.QuadTo(x + w + 1, top + 3, x + w, top + 9);
                // The hem's middle lies 8.25 units below the top from the front and 11 from
                // behind, so the cape hangs lower over the back.
                m.QuadTo(x, top + (back ? 13 : 7.5f), x - w, top + 9);
                m.QuadTo(x - w - 1, top + 3, x - hs + 1, top - 1);
                m.Close();
                Shape(c, m, l.Cloth2, 1.4f);
                c.DrawLine(x - w + 1.5f, top + 8.2f, x + w - 1.5f, top + 8.2f, StrokePaint(Alpha(l.Trim, 0.9f), 1.4f));
                if (!back && !side) Circle(c, x, top + 2.5f, 1.8f, l.Trim, 0.9f, false);
                break;
            }
            case Outfit.Sash:
            {
                // The sash crosses the chest or back diagonally, so the side view draws none of
                // it.
                if (side) break;
                // Swaps the shoulder and hip from behind, keeping the sash on the same shoulder as
                // the hero turns.
                var d = back ? -1f : 1f;
                c.DrawLine(x - d * (hs - 1), top + 1, x + d * (hw - 0.5f), bottom - 2.5f, StrokePaint(EdgeOf(l.Cloth2), 4.8f));
                c.DrawLine(x - d * (hs - 1), top + 1, x + d * (hw - 0.5f), bottom - 2.5f, StrokePaint(l.Cloth2, 3f));
                // The knot covers the sash's lower end at the hip.
                Circle(c, x + d * (hw - 1.5f), bottom - 3.5f, 1.8f, l.Trim, 0.9f, false);
                break;
            }
        }
    }

    /// <summary>A travelling cloak that flares wide from the shoulders to the calves, ragged at the hem.</summary>
    private void Cloak(SKCanvas c, SKPoint u, Facing f)
    {
        var l = _l;
        var top = ShoulderY + u.Y;
        var w = HalfShoulder + 1.5f;
        var flare = w + 8f;
        // The cloth is darkened less from behind, where its outer face fills the view, than from
        // the front and side.
        var col = f == Facing.Back ? Dark(l.Cloth2, 0.1f) : Dark(l.Cloth2, 0.3f);
        using var cloak = new SKPath();
        if (f == Facing.Side)
        {
            // From the side the cloak hangs wholly behind the hero, with a three-point ragged hem.
            cloak.MoveTo(u.X - 1, top);
            cloak.LineTo(u.X + 5, top);
            cloak.QuadTo(u.X + 14, HipY, u.X + 15, -6);
            cloak.LineTo(u.X + 9, -4);
            cloak.LineTo(u.X + 5, -7);
            cloak.LineTo(u.X + 1, -4);
        }
        else
        {
            cloak.MoveTo(-w, top);
            cloak.LineTo(w, top);
            cloak.QuadTo(flare, HipY - 4, flare + 1, -5);
            // Cuts the hem into six equal steps, odd points raised and even ones low. With a flare
            // of 20 the hem runs from 21 to -21, and the five points fall at 14, 7, 0, -7 and -14.
            for (int i = 1; i <= 5; i++) cloak.LineTo(flare + 1 - i * (2 * flare + 2) / 6f, i % 2 == 1 ? -8.5f : -4.5f);
            cloak.LineTo(-flare - 1, -5);
            cloak.QuadTo(-flare, HipY - 4, -w, top);
        }
        cloak.Close();
        Shape(c, cloak, col, 1.4f);
    }

    /// <summary>A quiver slung across the back, its arrows showing over the shoulder.</summary>
    private void Quiver(SKCanvas c, SKPoint u, Facing f)
    {
        var top = ShoulderY + u.Y;
        // The sign keeps the quiver on one shoulder when the hero turns round; the half value
        // brings it nearer the middle from the side and also narrows the spacing of the arrows.
        var sx = f == Facing.Back ? -1f : f == Facing.Side ? 0.5f : 1f;
        var x = u.X + sx * (HalfShoulder - 2f);
        for (int i = 0; i < 3; i++)
        {
            var ax = x + sx * (i - 1) * 2.2f;
            // Each arrow ends one unit higher than the one before, at 10, 11 and 12 above the
            // shoulder, so the tips do not line up.
            Line(c, new SKPoint(ax, top - 1), new SKPoint(ax + sx * 2.5f, top - 10 - i), Hex(0x6B4A2E), 1.3f);
            Poly(c, Hex(0xF0ECE0), 0.8f, P(ax + sx * 2.5f - 1.8f, top - 9 - i), P(ax + sx * 3.2f, top - 13.5f - i), P(ax + sx * 2.5f + 1.8f, top - 9 - i));
        }
        // The case comes after the arrows because it has to hide their lower ends, which start 2
        // units below its rim.
        Round(c, new SKRect(x - 3.2f, top - 3, x + 3.2f, top + 13), 2f, Hex(0x8A5A36), 1.3f, false);
        c.DrawLine(x - 3.2f, top, x + 3.2f, top, StrokePaint(_l.Trim, 1.4f));
    }

    /// <summary>A soft light of the rarity's colour behind the figure: the rarest heroes shine.</summary>
    private void Radiance(SKCanvas c, SKColor light)
    {
        // Turns the negative y of the head's top into a positive height above y = 0. With
        // ShoulderY at -30 and HeadR at 10 it is 50, so the glow is centred at -27.5 with a radius
        // of 31.
        var height = -(ShoulderY - HeadR * 2f);
        // This has to be painted before the body, or the light would lie over the figure instead
        // of behind it.
        Glow(c, 0, -height * 0.55f, height * 0.62f, Alpha(light, 0.42f));
        for (int i = 0; i < 4; i++)
        {
            // The angles are -60, 40, 140 and 240, which leaves one narrower gap in the ring. At
            // half the height, the sparkles sit inside the glow's 0.62 radius.
            var pt = Polar(0, -height * 0.55f, height * 0.5f, -60 + i * 100);
            Sparkle(c, pt.X, pt.Y, 2.6f, Alpha(Light(light, 0.6f), 0.9f));
        }
    }
}
