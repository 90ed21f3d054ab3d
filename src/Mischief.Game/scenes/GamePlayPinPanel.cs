/*
 * Builds the UI of one code pad and hands it to that pad. Build makes the dimmed panel with its
 * display and keys, binds the keys to PinCodeCheck methods, and then stores the panel, the digit
 * label and the hint in the pad's fields. The panel and the hint both start inactive. Their
 * canvases are ordered 28 and 11, so the panel lies over the hint.
 */
using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// The code pad's panel: a display of the digits entered, keys 0 to 9, OK and a close button, all
/// bound to the pad; and the small hint shown while the cat stands at the pad without facing it.
/// </summary>
public static class GamePlayPinPanel
{
    const float Key = 96f, Gap = 14f;

    public static void Build(World world, PinCodeCheck pad)
    {
        var canvas = UiKit.Canvas(world, "PinCodeCanvas", 28);
        var root = world.CreateObject("PinCodePanel", canvas.transform);
        RectTransform.Of(root).Stretch();
        root.AddComponent<Image>().color = UiTheme.Dim;
        root.AddComponent<LevelPanel>();
        var box = UiKit.Panel(root.transform, "PinBox", new Vector2(420f, 620f), Vector2.Zero, "Door code").transform;

        var display = UiKit.Picture(box, "Display", UiTheme.ButtonSprite, new Vector2(340f, 84f), new Vector2(0f, 220f), UiTheme.BarTrack);
        var code = UiKit.Label(display.transform, "Code", "", 48, Vector2.Zero, new Vector2(330f, 84f));
        code.color = UiTheme.BarFill;
        code.fontStyle = FontStyle.Bold;

        for (int digit = 1; digit <= 9; digit++)
        {
            // Digits run left to right and top to bottom, one Key plus Gap (110) apart: digit 6
            // gives row 1 and col 2, so it sits at x = 110, y = 90 - 110 = -20.
            int row = (digit - 1) / 3, col = (digit - 1) % 3;
            DigitKey(box, pad, digit, new Vector2((col - 1) * (Key + Gap), 90f - row * (Key + Gap)));
        }
        // The fourth row, at 90 - 330 = -240, holds close, 0 and OK.
        var bottom = 90f - 3 * (Key + Gap);
        UiKit.Button(box, "PinClose", "X", new Vector2(Key), new Vector2(-(Key + Gap), bottom), pad.ClosePinPanel, UiTheme.ButtonDanger);
        DigitKey(box, pad, 0, new Vector2(0f, bottom));
        UiKit.Button(box, "PinOK", "OK", new Vector2(Key), new Vector2(Key + Gap, bottom), pad.OKbtn, UiTheme.ButtonGood);
        root.SetActive(false);

        pad.PinCodePanel = root;
        pad.Code = code;
        pad.FaceHint = FaceHint(world);
    }

    /// <summary>
    /// Taking digit as a parameter gives each key's lambda its own value. A lambda written inside
    /// the for loop would share the loop variable, and after the loop each key would send 10.
    /// </summary>
    static void DigitKey(Transform box, PinCodeCheck pad, int digit, Vector2 position)
    {
        string text = digit.ToString(System.Globalization.CultureInfo.InvariantCulture);
        UiKit.Button(box, "Digit" + text, text, new Vector2(Key), position, () => pad.SetCode(digit), UiTheme.ButtonSecondary);
    }

    static GameObject FaceHint(World world)
    {
        var canvas = UiKit.Canvas(world, "PinHintCanvas", 11);
        var hint = UiKit.Label(canvas.transform, "PinHint", "Face the code pad", UiTheme.BodySize, Vector2.Zero, new Vector2(420f, 50f));
        RectTransform.Of(hint.gameObject).Place(new Vector2(0.5f, 0f), new Vector2(420f, 50f), new Vector2(0f, 150f));
        hint.color = UiTheme.TextLight;
        hint.gameObject.SetActive(false);
        return hint.gameObject;
    }
}
