/*
 * Paints small symbols chosen by name, at a size and colour the caller gives. Draw looks the key
 * up in a table the constructor fills, and the delegate found there paints the shape; a key that
 * is not in the table goes through LetterOf and Letter, which draw text with the font instead. The
 * shape methods place their points as fractions of the side s from the centre, mostly through P,
 * so a symbol scales as a whole. DrawTriangle needs its corners counter-clockwise on screen, so a
 * new or mirrored triangle must keep that order or it may not show.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mischief.Desktop.Ui;

/// <summary>
/// The UI's symbols, drawn from a few shapes in a square of side <c>s</c> around a centre (box
/// space, y down). Keys are matched without case; an unknown key shows its first letter, so a
/// missing symbol is visible rather than silently blank.
/// </summary>
public sealed class IconPainter
{
    readonly UiFont _font;
    /// <summary>
    /// Built once in the constructor, so drawing a known symbol costs one lookup and one call.
    /// </summary>
    readonly Dictionary<string, Action<Vector2, float, Color>> _icons;
    // The letter an unknown key shows, made once per key rather than once per draw.
    readonly Dictionary<string, string> _letters = new(StringComparer.Ordinal);

    public IconPainter(UiFont font)
    {
        _font = font;
        // Several names may share one shape. A new symbol needs a method taking centre, side and
        // colour, plus an entry here. The indexer form overwrites, so repeating a name, even in
        // another case, silently replaces the earlier entry.
        _icons = new(StringComparer.OrdinalIgnoreCase)
        {
            ["play"] = Play, ["next"] = Play, ["pause"] = Pause, ["star"] = Star, ["lock"] = Lock,
            ["close"] = Cross, ["x"] = Cross, ["check"] = Check, ["tick"] = Check, ["home"] = Home,
            ["restart"] = Restart, ["retry"] = Restart, ["replay"] = Restart, ["settings"] = Gear, ["gear"] = Gear,
            ["sound"] = Speaker, ["soundon"] = Speaker, ["sound_on"] = Speaker,
            ["soundoff"] = SpeakerOff, ["sound_off"] = SpeakerOff, ["mute"] = SpeakerOff,
            ["music"] = Note, ["musicon"] = Note, ["music_on"] = Note,
            ["musicoff"] = NoteOff, ["music_off"] = NoteOff,
            ["info"] = Info, ["back"] = Left, ["left"] = Left, ["right"] = Right, ["arrow"] = Right,
            ["plus"] = Plus, ["minus"] = Minus, ["heart"] = Heart, ["coin"] = Coin, ["menu"] = Menu,
            ["video"] = Video, ["ad"] = Video, ["rate"] = Star, ["exit"] = Cross, ["jump"] = Up, ["up"] = Up,
            ["hand"] = Paw, ["paw"] = Paw, ["interact"] = Paw,
        };
    }

    /// <summary>
    /// An empty key draws nothing; the length test also protects LetterOf, which takes the first
    /// character.
    /// </summary>
    public void Draw(string key, Vector2 centre, float s, Color color)
    {
        if (_icons.TryGetValue(key, out var draw)) draw(centre, s, color);
        else if (key.Length > 0) Letter(LetterOf(key), centre, s, color);
    }

    string LetterOf(string key)
    {
        // Cached under the whole key, compared by exact case: "foo" and "Foo" get separate
        // entries, both holding "F".
        if (!_letters.TryGetValue(key, out var letter))
        {
            letter = key[..1].ToUpperInvariant();
            _letters.Add(key, letter);
        }
        return letter;
    }

    void Letter(string letter, Vector2 c, float s, Color color)
    {
        float width = _font.Measure(letter, s);
        // The font draws from the text's top left corner, so half the measured width and half the
        // height are taken off to centre the letter.
        _font.Draw(letter, c - new Vector2(width * 0.5f, s * 0.5f), s, color);
    }

    /// <summary>
    /// Turns a point in fractions of the side into box space. With s = 50, (-0.3, 0.4) lands 15
    /// left of the centre and 20 below it.
    /// </summary>
    static Vector2 P(Vector2 c, float s, float x, float y) => c + new Vector2(x, y) * s;

    static void Play(Vector2 c, float s, Color k) =>
        DrawTriangle(P(c, s, -0.3f, -0.4f), P(c, s, -0.3f, 0.4f), P(c, s, 0.4f, 0f), k);

    static void Right(Vector2 c, float s, Color k)
    {
        DrawLineEx(P(c, s, -0.4f, 0), P(c, s, 0.3f, 0), s * 0.14f, k);
        DrawTriangle(P(c, s, 0.1f, -0.3f), P(c, s, 0.1f, 0.3f), P(c, s, 0.45f, 0f), k);
    }

    static void Left(Vector2 c, float s, Color k)
    {
        DrawLineEx(P(c, s, -0.3f, 0), P(c, s, 0.4f, 0), s * 0.14f, k);
        // Not Right's corners with x negated: mirroring reverses the winding, so the last two
        // corners are swapped to keep it counter-clockwise.
        DrawTriangle(P(c, s, -0.1f, -0.3f), P(c, s, -0.45f, 0f), P(c, s, -0.1f, 0.3f), k);
    }

    static void Up(Vector2 c, float s, Color k)
    {
        DrawLineEx(P(c, s, 0, 0.4f), P(c, s, 0, -0.2f), s * 0.14f, k);
        DrawTriangle(P(c, s, -0.3f, -0.05f), P(c, s, 0.3f, -0.05f), P(c, s, 0f, -0.45f), k);
    }

    static void Pause(Vector2 c, float s, Color k)
    {
        // Each bar is 0.2 wide, from -0.3 to -0.1 and from 0.1 to 0.3, leaving a gap as wide as a
        // bar.
        DrawRectangleRec(new Rectangle(P(c, s, -0.3f, -0.4f), new Vector2(0.2f, 0.8f) * s), k);
        DrawRectangleRec(new Rectangle(P(c, s, 0.1f, -0.4f), new Vector2(0.2f, 0.8f) * s), k);
    }

    static void Star(Vector2 c, float s, Color k)
    {
        // Ten rim points, 36 degrees apart: even ones are the tips at 0.48 of the side, odd ones
        // the notches at 0.2.
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? 0.48f : 0.2f;
            points[i] = c + ShapeBatch.Direction(i * MathF.PI / 5f) * r * s;
        }
        // The star's outline is concave, so it is filled as five convex kites: centre, notch
        // before, tip, notch after. For tip 0 the notch before is (0 + 9) % 10 = 9; the notch
        // after is at most 9 and needs no wrap.
        for (int i = 0; i < 10; i += 2)
            ShapeBatch.Polygon([c, points[(i + 9) % 10], points[i], points[i + 1]], k);
    }

    static void Lock(Vector2 c, float s, Color k)
    {
        ShapeBatch.Ring(P(c, s, 0, -0.12f), new Vector2(0.24f * s), 0.09f * s, -MathF.PI / 2f, MathF.PI, k);
        // The legs carry the shackle's ends down into the body. They sit at 0.195, the middle of
        // the ring's band: 0.24 less half of its 0.09 thickness. Change one of these and the
        // others must follow.
        DrawLineEx(P(c, s, -0.195f, -0.12f), P(c, s, -0.195f, 0.05f), 0.09f * s, k);
        DrawLineEx(P(c, s, 0.195f, -0.12f), P(c, s, 0.195f, 0.05f), 0.09f * s, k);
        DrawRectangleRounded(new Rectangle(P(c, s, -0.33f, 0f), new Vector2(0.66f, 0.45f) * s), 0.25f, 4, k);
    }

    static void Cross(Vector2 c, float s, Color k)
    {
        DrawLineEx(P(c, s, -0.35f, -0.35f), P(c, s, 0.35f, 0.35f), 0.16f * s, k);
        DrawLineEx(P(c, s, 0.35f, -0.35f), P(c, s, -0.35f, 0.35f), 0.16f * s, k);
    }

    static void Check(Vector2 c, float s, Color k)
    {
        DrawLineEx(P(c, s, -0.38f, 0.02f), P(c, s, -0.1f, 0.3f), 0.16f * s, k);
        // Starts at -0.16, a little left of where the first stroke ends at -0.1, so the two
        // square-ended lines overlap at the corner instead of leaving a notch.
        DrawLineEx(P(c, s, -0.16f, 0.3f), P(c, s, 0.4f, -0.3f), 0.16f * s, k);
    }

    static void Home(Vector2 c, float s, Color k)
    {
        DrawTriangle(P(c, s, -0.45f, -0.02f), P(c, s, 0.45f, -0.02f), P(c, s, 0f, -0.45f), k);
        // The walls begin at -0.05, just above the roof's base at -0.02, so no gap shows between
        // them.
        DrawRectangleRec(new Rectangle(P(c, s, -0.3f, -0.05f), new Vector2(0.6f, 0.45f) * s), k);
    }

    static void Restart(Vector2 c, float s, Color k)
    {
        ShapeBatch.Ring(c, new Vector2(0.38f * s), 0.12f * s, 0.35f, MathF.Tau * 0.8f, k);
        // The arrowhead sits at the arc's starting angle, 0.35, and at the middle of its band:
        // 0.38 - 0.12 / 2 = 0.32.
        var tip = c + ShapeBatch.Direction(0.35f) * 0.32f * s;
        DrawTriangle(tip + new Vector2(-0.22f, -0.12f) * s, tip + new Vector2(0.04f, 0.2f) * s, tip + new Vector2(0.18f, -0.18f) * s, k);
    }

    static void Gear(Vector2 c, float s, Color k)
    {
        for (int i = 0; i < 8; i++)
        {
            var d = ShapeBatch.Direction(i * MathF.PI / 4f);
            // Teeth run from 0.2, the ring's inner edge (0.34 - 0.14), out to 0.46, so 0.12 of
            // each stands clear of the ring.
            DrawLineEx(c + d * 0.2f * s, c + d * 0.46f * s, 0.14f * s, k);
        }
        ShapeBatch.Ring(c, new Vector2(0.34f * s), 0.14f * s, 0f, MathF.Tau, k);
    }

    static void Speaker(Vector2 c, float s, Color k)
    {
        SpeakerBody(c, s, k);
        // Both sound waves start at 0.6 and sweep π - 1.2, which leaves the same 0.6 short of π at
        // the other end, so they are symmetrical about π/2.
        ShapeBatch.Ring(P(c, s, 0.05f, 0), new Vector2(0.22f * s), 0.07f * s, 0.6f, MathF.PI - 1.2f, k);
        ShapeBatch.Ring(P(c, s, 0.05f, 0), new Vector2(0.38f * s), 0.07f * s, 0.6f, MathF.PI - 1.2f, k);
    }

    static void SpeakerOff(Vector2 c, float s, Color k)
    {
        SpeakerBody(c, s, k);
        // The small cross takes the place of the waves, to the right of the body, which ends at
        // 0.02.
        DrawLineEx(P(c, s, 0.12f, -0.18f), P(c, s, 0.45f, 0.18f), 0.09f * s, k);
        DrawLineEx(P(c, s, 0.45f, -0.18f), P(c, s, 0.12f, 0.18f), 0.09f * s, k);
    }

    static void SpeakerBody(Vector2 c, float s, Color k)
    {
        DrawRectangleRec(new Rectangle(P(c, s, -0.42f, -0.14f), new Vector2(0.2f, 0.28f) * s), k);
        ShapeBatch.Polygon([P(c, s, -0.24f, -0.14f), P(c, s, 0.02f, -0.4f), P(c, s, 0.02f, 0.4f), P(c, s, -0.24f, 0.14f)], k);
    }

    static void Note(Vector2 c, float s, Color k)
    {
        ShapeBatch.Ellipse(P(c, s, -0.2f, 0.28f), new Vector2(0.16f, 0.12f) * s, 0f, MathF.Tau, k);
        ShapeBatch.Ellipse(P(c, s, 0.26f, 0.18f), new Vector2(0.16f, 0.12f) * s, 0f, MathF.Tau, k);
        // Each stem stands just inside its note head's right edge: here -0.2 + 0.16 = -0.04
        // against a stem centred on -0.06. The beam below joins the two stem tops and slants with
        // them.
        DrawLineEx(P(c, s, -0.06f, 0.28f), P(c, s, -0.06f, -0.38f), 0.08f * s, k);
        DrawLineEx(P(c, s, 0.4f, 0.18f), P(c, s, 0.4f, -0.46f), 0.08f * s, k);
        DrawLineEx(P(c, s, -0.06f, -0.36f), P(c, s, 0.4f, -0.46f), 0.14f * s, k);
    }

    static void NoteOff(Vector2 c, float s, Color k)
    {
        Note(c, s, k);
        DrawLineEx(P(c, s, -0.45f, -0.45f), P(c, s, 0.45f, 0.45f), 0.09f * s, k);
    }

    static void Info(Vector2 c, float s, Color k)
    {
        ShapeBatch.Ellipse(P(c, s, 0, -0.32f), new Vector2(0.09f * s), 0f, MathF.Tau, k);
        DrawRectangleRec(new Rectangle(P(c, s, -0.08f, -0.15f), new Vector2(0.16f, 0.55f) * s), k);
    }

    static void Plus(Vector2 c, float s, Color k)
    {
        DrawRectangleRec(new Rectangle(P(c, s, -0.4f, -0.08f), new Vector2(0.8f, 0.16f) * s), k);
        DrawRectangleRec(new Rectangle(P(c, s, -0.08f, -0.4f), new Vector2(0.16f, 0.8f) * s), k);
    }

    static void Minus(Vector2 c, float s, Color k) =>
        DrawRectangleRec(new Rectangle(P(c, s, -0.4f, -0.08f), new Vector2(0.8f, 0.16f) * s), k);

    static void Heart(Vector2 c, float s, Color k)
    {
        ShapeBatch.Ellipse(P(c, s, -0.2f, -0.12f), new Vector2(0.22f * s), 0f, MathF.Tau, k);
        ShapeBatch.Ellipse(P(c, s, 0.2f, -0.12f), new Vector2(0.22f * s), 0f, MathF.Tau, k);
        // The triangle's top corners at ±0.41 nearly meet the circles' outer edges at ±0.42, so
        // the sides run on from the lobes to the point.
        ShapeBatch.Polygon([P(c, s, -0.41f, -0.04f), P(c, s, 0.41f, -0.04f), P(c, s, 0f, 0.42f)], k);
    }

    static void Coin(Vector2 c, float s, Color k)
    {
        ShapeBatch.Ring(c, new Vector2(0.45f * s), 0.09f * s, 0f, MathF.Tau, k);
        DrawRectangleRec(new Rectangle(P(c, s, -0.06f, -0.24f), new Vector2(0.12f, 0.48f) * s), k);
    }

    static void Menu(Vector2 c, float s, Color k)
    {
        // Bars are centred on -0.28, 0 and 0.28; taking off 0.07, half a bar's height, gives the
        // top edge the rectangle needs.
        for (int i = -1; i <= 1; i++)
            DrawRectangleRounded(new Rectangle(P(c, s, -0.4f, i * 0.28f - 0.07f), new Vector2(0.8f, 0.14f) * s), 0.5f, 4, k);
    }

    static void Video(Vector2 c, float s, Color k)
    {
        DrawRectangleRounded(new Rectangle(P(c, s, -0.45f, -0.25f), new Vector2(0.6f, 0.5f) * s), 0.2f, 4, k);
        DrawTriangle(P(c, s, 0.18f, 0f), P(c, s, 0.45f, 0.25f), P(c, s, 0.45f, -0.25f), k);
    }

    /// <summary>
    /// Toe centres as fractions of the side, the outer pair lower than the inner; kept static so
    /// that Paw allocates no array per draw.
    /// </summary>
    static readonly Vector2[] Toes = [new(-0.32f, -0.05f), new(-0.12f, -0.28f), new(0.12f, -0.28f), new(0.32f, -0.05f)];

    static void Paw(Vector2 c, float s, Color k)
    {
        ShapeBatch.Ellipse(P(c, s, 0, 0.18f), new Vector2(0.24f, 0.2f) * s, 0f, MathF.Tau, k);
        foreach (var toe in Toes)
            ShapeBatch.Ellipse(P(c, s, toe.X, toe.Y), new Vector2(0.1f, 0.12f) * s, 0f, MathF.Tau, k);
    }
}
