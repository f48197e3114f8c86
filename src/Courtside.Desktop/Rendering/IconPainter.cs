/*
 * Draws small icons by name out of filled circles, rings, boxes, triangles and thick lines. Draw
 * stores the centre, half the side and the tint in fields, then picks one method per icon; those
 * methods read the fields only through the helpers or directly, so they have no meaning outside a
 * Draw call. Icon shapes are given in units from −1 to 1 and turned into window pixels at the last
 * moment, so one set of numbers serves any size. Within an icon the order of calls matters, since
 * later shapes paint over earlier ones.
 */
using System.Numerics;
using Courtside.Game.Presentation;
using Raylib_cs;

namespace Courtside.Desktop.Rendering;

/// <summary>
/// Simple vector icons drawn from shapes, so no image files are needed. Each icon fills a square of
/// the given size around a centre (window pixels, y down). Most icons take the tint as their colour;
/// the coin, the ball and the trophy have their own colours, multiplied by the tint.
/// </summary>
public sealed class IconPainter
{
    private static readonly Color Gold = new(255, 201, 40, 255);
    private static readonly Color GoldDark = new(222, 150, 18, 255);
    private static readonly Color GoldLight = new(255, 236, 150, 255);
    private static readonly Color BallOrange = new(245, 124, 32, 255);
    private static readonly Color BallLine = new(90, 40, 20, 255);
    /// <summary>
    /// Dark detail and outline colour. It goes through Tint like the others, so it fades with the
    /// icon and takes on a coloured tint's hue.
    /// </summary>
    private static readonly Color Ink = new(44, 40, 62, 255);

    /// <summary>
    /// State of the icon being drawn, overwritten by each Draw that gets past its size and alpha
    /// check. The unit is half the icon's side in pixels.
    /// </summary>
    private Vector2 m_Center;
    private float m_Unit;
    private Color m_Tint;

    /// <summary>True for names this painter knows; others draw as a plain dot.</summary>
    public static bool Knows(string name) => name switch
    {
        IconNames.Coin or IconNames.Gear or IconNames.Hand or IconNames.Lock or IconNames.Star or IconNames.Bolt or IconNames.Water or IconNames.Ball or IconNames.Close or IconNames.Check or
        IconNames.Sound or IconNames.Vibration or IconNames.Trophy or IconNames.Whistle or IconNames.Circle or IconNames.Plus or IconNames.Minus or IconNames.Play or IconNames.Heart or
        IconNames.Arrow or IconNames.ArrowDown or IconNames.Bubble or IconNames.Mouse => true,
        _ => false,
    };

    public void Draw(string name, Vector2 center, float size, Color tint)
    {
        // Leaves before the fields are touched when the icon would be under a pixel or fully
        // clear.
        if (size < 1f || tint.A == 0)
            return;
        m_Center = center;
        // Half the side, because shapes run from −1 to 1: a size of 40 gives a unit of 20, so x =
        // 0.5 lands 10 pixels right of the centre.
        m_Unit = size * 0.5f;
        m_Tint = tint;
        switch (name)
        {
            case IconNames.Coin: Coin(); break;
            case IconNames.Gear: Gear(); break;
            case IconNames.Hand: Hand(); break;
            case IconNames.Lock: Lock(); break;
            case IconNames.Star: Star(Tint(Color.White), 0.95f); break;
            case IconNames.Bolt: Bolt(); break;
            case IconNames.Water: Water(); break;
            case IconNames.Ball: Ball(); break;
            case IconNames.Close: Close(); break;
            case IconNames.Check: Check(); break;
            case IconNames.Sound: Speaker(); break;
            case IconNames.Vibration: Vibration(); break;
            case IconNames.Trophy: Trophy(); break;
            case IconNames.Whistle: Whistle(); break;
            case IconNames.Plus: Plus(); break;
            case IconNames.Minus: Line(-0.7f, 0, 0.7f, 0, 0.3f, Tint(Color.White)); break;
            case IconNames.Play: Triangle(-0.45f, -0.75f, 0.75f, 0f, -0.45f, 0.75f, Tint(Color.White)); break;
            case IconNames.Heart: Heart(); break;
            case IconNames.Arrow: Arrow(); break;
            case IconNames.ArrowDown: ArrowDown(); break;
            case IconNames.Bubble: Bubble(); break;
            case IconNames.Mouse: Mouse(); break;
            // IconNames.Circle has no case of its own and lands here along with unknown names. A
            // new icon needs a case above and an entry in Knows.
            default: Circle(0, 0, 0.95f, Tint(Color.White)); break;
        }
    }

    // Helpers in icon units: (−1, −1) is the top left of the square, (1, 1) the bottom right.
    private Vector2 P(float x, float y) => new(m_Center.X + x * m_Unit, m_Center.Y + y * m_Unit);

    /// <summary>
    /// Multiplies channel by channel, alpha included, and rounds down: 245 under a tint of 128
    /// gives 245 * 128 / 255 = 122. White therefore turns into the tint itself, and a white tint
    /// leaves a colour unchanged.
    /// </summary>
    private Color Tint(Color c) => new(
        (byte)(c.R * m_Tint.R / 255), (byte)(c.G * m_Tint.G / 255), (byte)(c.B * m_Tint.B / 255), (byte)(c.A * m_Tint.A / 255));

    private void Circle(float x, float y, float r, Color c) => Raylib.DrawCircleV(P(x, y), r * m_Unit, c);

    /// <summary>
    /// Angles are in degrees from the right, growing clockwise on screen because y points down: 180
    /// to 360 is the upper half.
    /// </summary>
    private void Ring(float x, float y, float inner, float outer, float from, float to, Color c) =>
        Raylib.DrawRing(P(x, y), inner * m_Unit, outer * m_Unit, from, to, 36, c);

    private void Triangle(float ax, float ay, float bx, float by, float cx, float cy, Color c) =>
        Raylib.DrawTriangle(P(ax, ay), P(bx, by), P(cx, cy), c);

    /// <summary>
    /// The discs round off the ends, so a stroke reaches half its width past both points: the
    /// minus, from −0.7 to 0.7 at width 0.3, spans −0.85 to 0.85.
    /// </summary>
    private void Line(float ax, float ay, float bx, float by, float width, Color c)
    {
        Raylib.DrawLineEx(P(ax, ay), P(bx, by), width * m_Unit, c);
        Circle(ax, ay, width * 0.5f, c);
        Circle(bx, by, width * 0.5f, c);
    }

    /// <summary>
    /// Takes the top left and bottom right corners, in that order, so that width and height come
    /// out positive. Roundness runs from 0 (square corners) to 1 (the shorter side fully round).
    /// </summary>
    private void Box(float x0, float y0, float x1, float y1, float roundness, Color c)
    {
        var a = P(x0, y0);
        var b = P(x1, y1);
        var rect = new Rectangle(a.X, a.Y, b.X - a.X, b.Y - a.Y);
        if (roundness <= 0)
            Raylib.DrawRectangleRec(rect, c);
        else
            Raylib.DrawRectangleRounded(rect, roundness, 8, c);
    }

    private void Coin()
    {
        // The same disc set 0.06 lower shows below the gold one as the coin's edge.
        Circle(0, 0.06f, 0.95f, Tint(GoldDark));
        Circle(0, 0, 0.95f, Tint(Gold));
        Ring(0, 0, 0.6f, 0.72f, 0, 360, Tint(GoldDark));
        Ring(0, 0, 0.78f, 0.9f, 200, 250, Tint(GoldLight));
        // An embossed star reads as a coin at any size.
        Star(Tint(GoldDark), 0.42f);
    }

    /// <summary>
    /// Radius is the tips' distance from the icon's centre and Inner the notches' share of it: the
    /// coin's 0.42 puts the notches at 0.189. The first tip points straight up, the rest follow 72
    /// degrees apart, with notches 36 degrees to either side.
    /// </summary>
    private void Star(Color c, float radius)
    {
        const float Inner = 0.45f;
        for (int i = 0; i < 5; i++)
        {
            float a0 = -MathF.PI / 2 + i * MathF.Tau / 5;
            float a1 = a0 + MathF.PI / 5;
            float a2 = a0 - MathF.PI / 5;
            var tip = P(MathF.Cos(a0) * radius, MathF.Sin(a0) * radius);
            var right = P(MathF.Cos(a1) * radius * Inner, MathF.Sin(a1) * radius * Inner);
            var left = P(MathF.Cos(a2) * radius * Inner, MathF.Sin(a2) * radius * Inner);
            Raylib.DrawTriangle(tip, left, m_Center, c);
            Raylib.DrawTriangle(tip, right, m_Center, c);
        }
    }

    private void Gear()
    {
        var c = Tint(Color.White);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            // Each tooth is a four-cornered shape, wider at its root (0.2 either side) than at its
            // end (0.15). The root at 0.55 lies under the ring, which reaches 0.72, so no gap
            // shows.
            var p0 = dir * 0.55f - side * 0.2f;
            var p1 = dir * 0.55f + side * 0.2f;
            var p2 = dir * 0.97f + side * 0.15f;
            var p3 = dir * 0.97f - side * 0.15f;
            Triangle(p0.X, p0.Y, p1.X, p1.Y, p2.X, p2.Y, c);
            Triangle(p0.X, p0.Y, p2.X, p2.Y, p3.X, p3.Y, c);
        }
        Ring(0, 0, 0.3f, 0.72f, 0, 360, c);
    }

    private void Hand()
    {
        var fill = Tint(Color.White);
        var ink = Tint(Ink);
        // A pointing hand: the index finger up on the left, three folded fingers beside it, the
        // thumb across the palm. The outline is the same shapes drawn larger in ink underneath.
        for (int pass = 0; pass < 2; pass++)
        {
            // The ink pass grows the shapes by 0.08. All the ink goes down before any fill, so
            // only the outer contour stays visible. The fingers' lower ends are not grown, as the
            // palm covers them. The fingertip reaches −1.06, a little past the square but within
            // LabelInk.IconSlack.
            float o = pass == 0 ? 0.08f : 0f;
            var c = pass == 0 ? ink : fill;
            Box(-0.42f - o, -0.98f - o, -0.1f + o, 0.1f, 1f, c);
            Box(-0.1f - o, -0.22f - o, 0.16f + o, 0.2f, 1f, c);
            Box(0.14f - o, -0.16f - o, 0.4f + o, 0.24f, 1f, c);
            Box(0.38f - o, -0.08f - o, 0.64f + o, 0.3f, 1f, c);
            Box(-0.42f - o, -0.05f - o, 0.64f + o, 0.78f + o, 0.6f, c);
            Box(-0.72f - o, 0.0f - o, -0.3f + o, 0.42f + o, 1f, c);
        }
        // The fill pass hides the ink between the fingers, so the gaps are drawn back on top.
        Line(0.15f, -0.05f, 0.15f, 0.22f, 0.06f, ink);
        Line(0.39f, 0.02f, 0.39f, 0.28f, 0.06f, ink);
        Line(-0.1f, -0.12f, -0.1f, 0.2f, 0.06f, ink);
    }

    private void Lock()
    {
        var c = Tint(Color.White);
        Ring(0, -0.25f, 0.3f, 0.47f, 180, 360, c);
        // The legs continue the arc's 0.3 to 0.47 band and overlap both the arc and the body
        // slightly, which keeps seams from showing.
        Box(-0.47f, -0.27f, -0.3f, 0.0f, 0, c);
        Box(0.3f, -0.27f, 0.47f, 0.0f, 0, c);
        Box(-0.68f, -0.05f, 0.68f, 0.92f, 0.3f, c);
        var hole = Tint(Ink);
        Circle(0, 0.3f, 0.14f, hole);
        Box(-0.06f, 0.3f, 0.06f, 0.6f, 0.5f, hole);
    }

    private void Bolt()
    {
        var c = Tint(Color.White);
        // A(0.2,−0.95) B(−0.5,0.12) C(−0.02,0.12) D(−0.22,0.95) E(0.52,−0.14) F(0.04,−0.14)
        Triangle(0.2f, -0.95f, -0.5f, 0.12f, -0.02f, 0.12f, c);
        // The six corners are split into four triangles, ABC, ACF, CDE and CEF; moving a corner
        // means changing it in each triangle that uses it.
        Triangle(0.2f, -0.95f, -0.02f, 0.12f, 0.04f, -0.14f, c);
        Triangle(-0.02f, 0.12f, -0.22f, 0.95f, 0.52f, -0.14f, c);
        Triangle(-0.02f, 0.12f, 0.52f, -0.14f, 0.04f, -0.14f, c);
    }

    private void Water()
    {
        var c = Tint(Color.White);
        Circle(0, 0.3f, 0.6f, c);
        Triangle(0, -0.98f, -0.56f, 0.1f, 0.56f, 0.1f, c);
        // The highlight skips Tint so that it stays white on a coloured drop, and only its alpha
        // follows the tint: 150 at full alpha, 75 at 128.
        Ring(0, 0.3f, 0.34f, 0.44f, 100, 160, new Color((byte)255, (byte)255, (byte)255, (byte)(150 * m_Tint.A / 255)));
    }

    private void Ball()
    {
        var line = Tint(BallLine);
        Circle(0, 0, 0.97f, line);
        Circle(0, 0, 0.88f, Tint(BallOrange));
        Ring(-0.2f, -0.2f, 0.55f, 0.7f, 190, 260, Tint(new Color(255, 170, 90, 255)));
        Line(0, -0.88f, 0, 0.88f, 0.08f, line);
        Line(-0.88f, 0, 0.88f, 0, 0.08f, line);
        // The side seams are arcs of circles centred outside the ball. This one crosses the middle
        // at about x = −0.35, and 42 degrees either way ends it just inside the rim.
        Ring(-1.25f, 0, 0.86f, 0.94f, -42, 42, line);
        Ring(1.25f, 0, 0.86f, 0.94f, 138, 222, line);
    }

    private void Close()
    {
        var c = Tint(Color.White);
        Line(-0.6f, -0.6f, 0.6f, 0.6f, 0.3f, c);
        Line(-0.6f, 0.6f, 0.6f, -0.6f, 0.3f, c);
    }

    private void Check()
    {
        var c = Tint(Color.White);
        // Both strokes share the point (−0.18, 0.52), where their round ends form the corner.
        Line(-0.65f, 0.05f, -0.18f, 0.52f, 0.3f, c);
        Line(-0.18f, 0.52f, 0.7f, -0.5f, 0.3f, c);
    }

    private void Speaker()
    {
        var c = Tint(Color.White);
        Box(-0.8f, -0.3f, -0.4f, 0.3f, 0.2f, c);
        // Two triangles sharing a diagonal make the cone, which starts 0.05 inside the box so the
        // two join.
        Triangle(-0.45f, -0.3f, 0.1f, -0.78f, 0.1f, 0.78f, c);
        Triangle(-0.45f, -0.3f, 0.1f, 0.78f, -0.45f, 0.3f, c);
        Ring(0.1f, 0, 0.3f, 0.44f, -50, 50, c);
        Ring(0.1f, 0, 0.6f, 0.74f, -50, 50, c);
    }

    private void Vibration()
    {
        var c = Tint(Color.White);
        Box(-0.36f, -0.75f, 0.36f, 0.75f, 0.35f, c);
        Box(-0.24f, -0.58f, 0.24f, 0.5f, 0.15f, Tint(Ink));
        // Runs for −1 and 1, mirroring a zigzag of four strokes that swings between 0.56 and 0.68
        // from the centre.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 0.56f;
            Line(x, -0.4f, x + side * 0.12f, -0.2f, 0.1f, c);
            Line(x + side * 0.12f, -0.2f, x, 0f, 0.1f, c);
            Line(x, 0f, x + side * 0.12f, 0.2f, 0.1f, c);
            Line(x + side * 0.12f, 0.2f, x, 0.4f, 0.1f, c);
        }
    }

    private void Trophy()
    {
        var gold = Tint(Gold);
        var dark = Tint(GoldDark);
        // The handles come first so that the bowl covers their open ends.
        Ring(-0.52f, -0.45f, 0.16f, 0.3f, 90, 270, dark);
        Ring(0.52f, -0.45f, 0.16f, 0.3f, -90, 90, dark);
        Box(-0.58f, -0.85f, 0.58f, -0.3f, 0, gold);
        // The lower half disc has the box's half width, 0.58, and starts at its bottom edge, so
        // the two form one bowl.
        Raylib.DrawCircleSector(P(0, -0.3f), 0.58f * m_Unit, 0, 180, 24, gold);
        Box(-0.12f, 0.2f, 0.12f, 0.6f, 0, dark);
        Box(-0.5f, 0.58f, 0.5f, 0.9f, 0.35f, gold);
        Box(-0.3f, -0.72f, -0.16f, -0.2f, 1f, Tint(GoldLight));
    }

    private void Whistle()
    {
        var c = Tint(Color.White);
        Circle(0.15f, 0.2f, 0.6f, c);
        Box(-0.9f, -0.4f, 0.15f, 0.05f, 0.4f, c);
        Circle(0.15f, 0.2f, 0.2f, Tint(Ink));
        Ring(0.62f, -0.45f, 0.14f, 0.26f, 0, 360, c);
    }

    private void Plus()
    {
        var c = Tint(Color.White);
        Line(-0.7f, 0, 0.7f, 0, 0.3f, c);
        Line(0, -0.7f, 0, 0.7f, 0.3f, c);
    }

    private void Heart()
    {
        var c = Tint(Color.White);
        Circle(-0.42f, -0.3f, 0.48f, c);
        // The lobes reach 0.9 to either side, and the triangle below, nearly as wide at 0.88,
        // closes the shape to a point.
        Circle(0.42f, -0.3f, 0.48f, c);
        Triangle(-0.88f, -0.15f, 0.88f, -0.15f, 0, 0.9f, c);
    }

    private void Arrow()
    {
        var c = Tint(Color.White);
        // The shaft's round end stops at 0.5, inside the head, which starts at 0.1.
        Line(-0.7f, 0, 0.35f, 0, 0.3f, c);
        Triangle(0.1f, -0.6f, 0.85f, 0, 0.1f, 0.6f, c);
    }

    // The arrow turned a quarter clockwise: the same shape, the same winding.
    private void ArrowDown()
    {
        var c = Tint(Color.White);
        Line(0, -0.7f, 0, 0.35f, 0.3f, c);
        // Each corner (x, y) of Arrow becomes (−y, x): (0.1, −0.6) turns into (0.6, 0.1).
        Triangle(0.6f, 0.1f, 0, 0.85f, -0.6f, 0.1f, c);
    }

    private void Bubble()
    {
        var c = Tint(Color.White);
        Box(-0.95f, -0.8f, 0.95f, 0.55f, 0.5f, c);
        // The tail starts at 0.5, above the box's lower edge at 0.55, so they join without a gap.
        Triangle(-0.25f, 0.5f, 0.25f, 0.5f, 0, 0.95f, c);
    }

    private void Mouse()
    {
        var fill = Tint(Color.White);
        var ink = Tint(Ink);
        // A mouse seen from above: the body outlined in ink, the left button lit, a seam between the buttons.
        Box(-0.56f, -0.94f, 0.56f, 0.94f, 1f, ink);
        // Smaller than the ink body by 0.1 on each side, which leaves the outline.
        Box(-0.46f, -0.84f, 0.46f, 0.84f, 1f, fill);
        Box(-0.46f, -0.84f, 0f, -0.12f, 0.6f, Tint(new Color(255, 196, 60, 255)));
        // The seams go last, since they cover the lit button's right and lower edges.
        Line(0f, -0.84f, 0f, -0.12f, 0.07f, ink);
        Line(-0.46f, -0.12f, 0.46f, -0.12f, 0.07f, ink);
    }
}
